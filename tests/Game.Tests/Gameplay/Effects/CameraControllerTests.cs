using System.Numerics;
using TipPaint.Game.Gameplay.Effects;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Gameplay.Effects;

public class CameraControllerTests
{
    [Theory]
    [InlineData(10, 10, 540, 960, 14f, 30f, 4.5f)]
    [InlineData(6, 3, 1920, 1080, 3.5f, 14f, 2.5f)]
    [InlineData(6, 3, 800, 800, 3.5f, 14f, 2.5f)]
    [InlineData(5, 4, 540, 960, 8f, 24f, 2f)]
    [InlineData(3, 12, 1080, 1920, 16f, 27f, 1f)]
    public void The_camera_stands_beyond_the_last_row_centred_on_the_columns(
        int floorSizeX, int floorSizeZ, int width, int height, float x, float y, float z)
    {
        var scene = new EffectsScene();
        scene.World.Input.ScreenSize = new Vector2(width, height);
        var levels = new LevelManager(() => []);
        levels.UseLevel(new LevelCreator { floorSizeX = floorSizeX, floorSizeZ = floorSizeZ });
        var camera = scene.Create("Main Camera");
        var tilt = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2, 0.9f, 0f);
        camera.Transform.LocalRotation = tilt;
        camera.AddComponent(new CameraController { levelManager = levels });

        scene.Run(1);

        Assert.Equal(new Vector3(x, y, z), camera.Transform.Position);
        Assert.Equal(tilt, camera.Transform.LocalRotation);
    }

    [Fact]
    public void Without_a_current_level_the_start_fails_and_the_camera_stays()
    {
        var scene = new EffectsScene();
        var camera = scene.Create("Main Camera");
        camera.Transform.LocalPosition = new Vector3(1, 2, 3);
        camera.AddComponent(new CameraController { levelManager = new LevelManager(() => []) });

        scene.Run(1);

        Assert.True(scene.LoggedError);
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
    }
}

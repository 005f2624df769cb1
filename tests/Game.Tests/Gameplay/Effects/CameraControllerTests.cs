/*
 * Checks where CameraController puts the camera and how it frames a board on screens of different
 * shapes. A test sets the screen size and usually a current level first, then adds the controller,
 * and one frame lets it start. The position tests read the transform directly. The framing tests
 * get their camera from FramedCamera, project the corners of the board to screen fractions through
 * BoardOnScreen and OnScreen, and compare that rectangle with FramingMargins.Default.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Effects;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Gameplay.Effects;

public class CameraControllerTests
{
    /// <summary>
    /// The rows fit z = (floorSizeX - 1) / 2, the middle of the columns, and x = floorSizeZ + 4 on
    /// a portrait screen or floorSizeZ + 0.5 otherwise. A 10 × 10 board in portrait gives x 14 and
    /// z 4.5. The square 800 × 800 screen gives the same place as the wide one.
    /// </summary>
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
        // This tilt has to come back unchanged, because the controller may move the camera but not
        // turn it.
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
        // UseLevel is not called on this manager, so there is no current level when the controller
        // starts.
        camera.AddComponent(new CameraController { levelManager = new LevelManager(() => []) });

        scene.Run(1);

        Assert.True(scene.LoggedError);
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
    }

    /// <summary>
    /// The yaw of -90° turns forward from +z to -x and the 72° pitch tips it down. The camera thus
    /// looks back over the board from beyond the last row, with the columns running from left to
    /// right.
    /// </summary>
    private static readonly Quaternion _gameTilt = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2, 72f * MathF.PI / 180f, 0f);

    private static (SceneObject Camera, EffectsScene Scene) FramedCamera(int floorSizeX, int floorSizeZ, int width, int height)
    {
        var scene = new EffectsScene();
        scene.World.Input.ScreenSize = new Vector2(width, height);
        var levels = new LevelManager(() => []);
        levels.UseLevel(new LevelCreator { floorSizeX = floorSizeX, floorSizeZ = floorSizeZ });
        var camera = scene.Create("Main Camera");
        camera.Transform.LocalRotation = _gameTilt;
        camera.AddComponent(new Camera { FieldOfView = 40 });
        camera.AddComponent(new CameraController { levelManager = levels });
        scene.Run(1);
        return (camera, scene);
    }

    /// <summary>Where a world point shows on a screen of the given size, as fractions from the bottom-left corner.</summary>
    private static Vector2 OnScreen(SceneObject cameraObject, Vector3 point, float aspect)
    {
        var camera = cameraObject.GetComponent<Camera>()!;
        var transform = cameraObject.Transform;
        var toPoint = point - transform.Position;
        // Depth is taken along the view direction, not as the straight distance, because the
        // perspective division below needs it. A point level with the camera would divide by zero
        // and one behind it would come out mirrored, hence the assertion.
        var depth = Vector3.Dot(toPoint, transform.Forward);
        Assert.True(depth > 0, $"{point} is behind the camera");
        // The field of view is a vertical angle in degrees, so PI / 360 yields half of it in
        // radians. At 40° the frame one unit away is 2 · tan 20° ≈ 0.73 high.
        var frameHeight = 2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        var frame = new Vector2(frameHeight * aspect, frameHeight);
        var onPlane = new Vector2(Vector3.Dot(toPoint, transform.Right), Vector3.Dot(toPoint, transform.Up)) / depth;
        // The lens shift is counted in fractions of the frame, and adding 0.5 moves the origin
        // from the screen centre to the bottom-left corner.
        return onPlane / frame - camera.LensShift + new Vector2(0.5f);
    }

    /// <summary>The screen rectangle (fractions) covered by the board's tiles and a standing tall block on any cell.</summary>
    private static (Vector2 Low, Vector2 High) BoardOnScreen(SceneObject camera, int floorSizeX, int floorSizeZ, float aspect)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        // Rows run along x and columns along z, so floorSizeZ bounds x and floorSizeX bounds z.
        // Cell centres lie on whole numbers, which puts the outer edges half a unit further out.
        // Eight corners are enough, since a box in front of the camera projects inside the outline
        // of its corners.
        foreach (var x in new[] { -0.5f, floorSizeZ - 0.5f })
        foreach (var y in new[] { -1f, 2f })
        foreach (var z in new[] { -0.5f, floorSizeX - 0.5f })
        {
            var p = OnScreen(camera, new Vector3(x, y, z), aspect);
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }
        return (low, high);
    }

    [Theory]
    [InlineData(3, 3, 540, 960)]
    [InlineData(4, 4, 960, 540)]
    [InlineData(9, 9, 540, 960)]
    [InlineData(12, 16, 540, 960)]
    [InlineData(12, 16, 1920, 1080)]
    [InlineData(20, 4, 540, 960)]
    [InlineData(100, 100, 1080, 1920)]
    [InlineData(100, 100, 800, 800)]
    public void The_board_and_a_standing_block_are_framed_inside_the_margins_and_centred(int floorSizeX, int floorSizeZ, int width, int height)
    {
        var (camera, _) = FramedCamera(floorSizeX, floorSizeZ, width, height);
        // Without the cast this would be an integer division, and 540 / 960 would give 0.
        var aspect = (float)width / height;
        var m = FramingMargins.Default;

        var (low, high) = BoardOnScreen(camera, floorSizeX, floorSizeZ, aspect);

        const float Slack = 1e-3f;
        Assert.True(low.X >= m.Left - Slack && high.X <= 1 - m.Right + Slack && low.Y >= m.Bottom - Slack && high.Y <= 1 - m.Top + Slack,
            $"the board spans {low}..{high}");
        // Boards of four cells or more fill the free room in one direction; smaller ones are framed as if four wide,
        // which leaves them a little off centre in perspective.
        var small = Math.Min(floorSizeX, floorSizeZ) < CameraController.MinFramedSpan;
        var centring = small ? 0.01f : 1e-3f;
        // The target is the middle of the free room, not of the screen. With margins of 0.1 left
        // and 0.2 right, the room runs from 0.1 to 0.8 and its middle is (1 + 0.1 - 0.2) / 2 =
        // 0.45.
        Assert.InRange((low.X + high.X) / 2 - (1 + m.Left - m.Right) / 2, -centring, centring);
        Assert.InRange((low.Y + high.Y) / 2 - (1 + m.Bottom - m.Top) / 2, -centring, centring);
        // The tighter direction decides the fill: 1 means the board spans the whole free room in
        // width or in height.
        var fill = Math.Max((high.X - low.X) / (1 - m.Left - m.Right), (high.Y - low.Y) / (1 - m.Bottom - m.Top));
        if (small)
            Assert.InRange(fill, 0.6f, 1f);
        else
            Assert.Equal(1, fill, 3);
    }

    [Fact]
    public void A_new_screen_shape_is_framed_again_from_the_same_place()
    {
        var (camera, scene) = FramedCamera(12, 16, 540, 960);
        var position = camera.Transform.Position;
        var portraitView = camera.GetComponent<Camera>()!.FieldOfView;

        // Only the screen size changes here, and one more frame must be enough for the controller
        // to notice it. The view angle adapts while the position stays as it was.
        scene.World.Input.ScreenSize = new Vector2(1920, 1080);
        scene.Run(1);

        Assert.Equal(position, camera.Transform.Position);
        Assert.NotEqual(portraitView, camera.GetComponent<Camera>()!.FieldOfView);
        var (low, high) = BoardOnScreen(camera, 12, 16, 1920f / 1080);
        Assert.True(low.Y >= FramingMargins.Default.Bottom - 1e-3f && high.Y <= 1 - FramingMargins.Default.Top + 1e-3f, $"{low}..{high}");
    }
}

/*
 * Checks two small transform components: one scales an object in x and z only, the other slides it
 * forward while a shared flag is on.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Effects;

namespace TipPaint.Game.Tests.Gameplay.Effects;

public class TransformEffectsTests
{
    [Fact]
    public void Scaling_except_y_keeps_the_height()
    {
        var scene = new EffectsScene();
        var obj = scene.Create("Tall");
        obj.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        obj.AddComponent<TransformHandler>().ChangeScaleUniformExceptY(2f);

        Assert.Equal(new Vector3(2f, 3f, 2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_forward_mover_slides_along_its_own_forward_only_while_playing()
    {
        var scene = new EffectsScene();
        var playing = new BoolVariable(false);
        var obj = scene.Create("Mover");
        // A quarter turn about y takes forward from +z to +x, so a move along the world's z axis
        // would show up as an error.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        obj.AddComponent(new MoveFoward { IsPlaying = playing });

        scene.Run(5);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);

        playing.Value = true;
        scene.Run(4);
        // Four playing frames cover 2 units, half a unit per frame.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), obj.Transform.Position) < 1e-5f, $"{obj.Transform.Position}");

        playing.Value = false;
        scene.Run(3);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), obj.Transform.Position) < 1e-5f);
    }
}

using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public class ReducedMotionTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_move_splashes_paint_only_without_reduced_motion(bool reduced, bool splashes)
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 1, "200"));
        AppData.Settings.ReducedMotion.Value = reduced;
        var input = scene.Game.World.Input;

        input.SetKey(Key.Right, true);
        input.SetKey(Key.Right, false);
        scene.Host.RunFrames(3);

        Assert.Equal(1, scene.History.Count);
        Assert.Equal(splashes, scene.Block.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }
}

/*
 * Checks what the reduced motion switch changes: the paint splash of a move, the tilt of a refused
 * move and the way panels come and go. Every test runs with the switch off and on, and samples the
 * scene while things are moving, because the resting state is the same either way.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Tests.Ui;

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

        // Proves that the move was accepted, so a missing splash cannot come from a refusal.
        Assert.Equal(1, scene.History.Count);
        Assert.Equal(splashes, scene.Block.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Theory]
    [InlineData(false, 40f, 60f)]
    [InlineData(true, 5f, 15f)]
    public void A_refused_move_tips_half_way_but_with_reduced_motion_only_nudges(bool reduced, float least, float most)
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 1, "200"));
        AppData.Settings.ReducedMotion.Value = reduced;
        scene.Play("N"); // the block takes the switch when it is built
        var refused = 0;
        scene.Game.Assets.Events.OnMoveRefused.Response.Add(null, () => refused++);
        var input = scene.Game.World.Input;

        // The block stands on the first tile of a single row, so Left leads off the board and is
        // refused.
        input.SetKey(Key.Left, true);
        input.SetKey(Key.Left, false);
        var steepest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Host.RunFrames(1);
            var up = Vector3.Transform(Vector3.UnitY, scene.Block.Transform.Rotation);
            // The Y of the block's up vector is the cosine of its tilt: 0.707 gives 45 degrees.
            // Rounding can push it just past 1, where Acos returns NaN, and MathF.Max would then
            // keep NaN to the end; hence the clamp.
            steepest = MathF.Max(steepest, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI);
        }

        Assert.InRange(steepest, least, most);
        Assert.Equal(1, refused);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), scene.Block.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Panels_enter_and_leave_at_once_with_reduced_motion(bool reduced)
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 1, "200"));
        AppData.Settings.ReducedMotion.Value = reduced;
        var input = scene.Game.World.Input;
        var pause = scene.Game.Panels.PausePanel;

        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        scene.Host.RunFrames(1);
        var group = pause.Instance!.GetComponent<UiGroup>()!;
        var card = pause.Instance.FindChild("Card")!.GetComponent<RectTransform>()!;
        var entering = (group.Alpha, card.AnchoredPosition.Y);
        scene.Host.RunSeconds(1);
        var shown = (group.Alpha, card.AnchoredPosition.Y);

        // One frame in, a panel with reduced motion already has its final alpha and card height.
        // Without it, at least one of the two still differs.
        Assert.Equal(reduced, entering == shown);
        Assert.Equal(1f, shown.Alpha);

        var resume = pause.Instance.SelfAndDescendants().Single(n => n.Name == "Resume" && n.GetComponent<UiButton>() is not null);
        scene.Host.Click(resume);
        scene.Host.RunFrames(2);

        // Without reduced motion the panel is still fading out.
        Assert.Equal(reduced, !pause.Instance.ActiveInHierarchy);
        scene.Host.RunSeconds(1);
        Assert.False(pause.Instance.ActiveInHierarchy);
    }
}

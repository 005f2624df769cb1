/*
 * Plays a one-row level and checks that the counter on the playing panel follows moves, undos and
 * a played hint. Buttons are found by node name and clicked with the mouse. The label text needs
 * the shipped translations, so localization is reset after the test.
 */
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public sealed class ComfortHudTests : IDisposable
{
    public void Dispose() => LocalizationManager.ResetForTests();

    private static void Click(ComfortScene scene, string name) =>
        scene.Click(scene.Game.Panels.PlayingLevel.Instance!.SelfAndDescendants().Single(n => n.Name == name));

    [Fact]
    public void The_hud_counts_moves_and_its_undo_and_hint_buttons_act_as_z_and_h()
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 5, 1, "20000").WithShippedTranslations());
        string Counter() => scene.Game.Panels.PlayingLevel.Instance!.SelfAndDescendants().Single(n => n.Name == "Moves").GetComponent<UiLabel>()!.Text;
        Assert.Equal("Moves: 0", Counter());

        scene.Play("RRR");
        Assert.Equal("Moves: 3", Counter());

        Click(scene, "Undo");
        Click(scene, "Undo");
        // Three moves less two undos: one is left, and the block stands one tile along Z.
        Assert.Equal(("Moves: 1", 1f), (Counter(), scene.Block.Transform.Position.Z));

        // The first click only shows the direction; the second plays it, from 1 to 2.
        Click(scene, "Hint");
        Assert.Equal('R', scene.Game.World.FindFirstObjectOfType<HintGuide>()!.Shown);
        Click(scene, "Hint");
        Assert.Equal(("Moves: 2", 2f), (Counter(), scene.Block.Transform.Position.Z));
    }
}

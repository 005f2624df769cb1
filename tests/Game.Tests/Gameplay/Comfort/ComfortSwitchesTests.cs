/*
 * Clicks each comfort switch on the settings panel, on and off again, while a level is in play.
 * After the click that turns it on, the label, the stored setting and the block's own copy must
 * agree. Switches supplies one row per case, and Stored maps the row's name to its setting.
 */
using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public sealed class ComfortSwitchesTests : IDisposable
{
    public void Dispose() => LocalizationManager.ResetForTests();

    /// <summary>
    /// Each row holds the name of the switch's node in the panel, then its label when off and when
    /// on.
    /// </summary>
    public static TheoryData<string, string, string> Switches() => new()
    {
        { "QueueMoves", "Off", "On" },
        { "ReducedMotion", "Off", "On" },
        { "ColourBlindAid", "Off", "On" },
        { "MoveSpeed", "Normal", "Fast" },
    };

    /// <summary>
    /// MoveSpeed is read through the last arm, as is any name not listed, so a new row needs an arm
    /// of its own or the test would read FastMoves for it.
    /// </summary>
    private static bool Stored(string row) => row switch
    {
        "QueueMoves" => AppData.Settings.QueueMoves.Value,
        "ReducedMotion" => AppData.Settings.ReducedMotion.Value,
        "ColourBlindAid" => AppData.Settings.ColourBlindAid.Value,
        _ => AppData.Settings.FastMoves.Value,
    };

    /// <summary>The block's copy of the move switches, as a player would feel them.</summary>
    private static string BlockFeel(ComfortScene scene) =>
        string.Create(CultureInfo.InvariantCulture, $"queue={scene.Block.queueMoves} reduced={scene.Block.reducedMotion} period={scene.Block.rotationPeriod}");

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_settings_switch_shows_its_state_stores_the_change_and_reaches_the_block_in_play(string row, string off, string on)
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 3, 1, "200").WithShippedTranslations());
        scene.Game.Panels.Show(CanvasItem.Settings);
        scene.Host.RunSeconds(0.5);
        var panel = scene.Game.Panels.Settings.Instance!;
        var button = panel.SelfAndDescendants().Single(n => n.Name == row).FindChild("Switch")!;
        string State() => button.GetComponentInChildren<UiLabel>()!.Text;
        Assert.Equal((off, false), (State(), Stored(row)));

        scene.Click(button);

        Assert.Equal((on, true), (State(), Stored(row)));
        // Only three of the switches touch what BlockFeel prints. The aid for colour blindness
        // falls to the last arm, which expects the block unchanged, while fast moves shorten the
        // period from 0.25 to 0.15.
        var expected = row switch
        {
            "QueueMoves" => "queue=True reduced=False period=0.25",
            "ReducedMotion" => "queue=False reduced=True period=0.25",
            "MoveSpeed" => "queue=False reduced=False period=0.15",
            _ => "queue=False reduced=False period=0.25",
        };
        Assert.Equal(expected, BlockFeel(scene));

        scene.Click(button);
        Assert.Equal((off, false), (State(), Stored(row)));
    }
}

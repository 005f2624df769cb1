/*
 * Checks that the four comfort switches start off and survive a restart. Each call of Start is one
 * run of the game: it resets the data in memory and boots a world whose preferences live in the
 * same temporary folder.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public sealed class ComfortSettingsTests : IDisposable
{
    private readonly TempFolder _data = new();

    public ComfortSettingsTests() => AppData.ResetForTests();

    public void Dispose()
    {
        AppData.ResetForTests();
        _data.Dispose();
    }

    /// <summary>One run of the game's data on the data folder's file store.</summary>
    private SettingsData Start()
    {
        // Without this reset the next run could find the switches still in memory and pass with
        // nothing stored.
        AppData.ResetForTests();
        var world = new World();
        world.Preferences = new FilePreferenceStore(_data.Path, world.Log);
        world.RegisterScene("Main", _ => { });
        AppData.InstallStartup(world);
        world.Boot("Main");
        return AppData.Settings;
    }

    private static bool[] Switches(SettingsData s) =>
        [s.QueueMoves.Value, s.FastMoves.Value, s.ReducedMotion.Value, s.ColourBlindAid.Value];

    [Fact]
    public void Each_comfort_switch_starts_off_and_keeps_what_the_player_set_across_a_restart()
    {
        var first = Start();
        Assert.Equal([false, false, false, false], Switches(first));
        first.QueueMoves.Value = true;
        first.ReducedMotion.Value = true;

        var second = Start();
        Assert.Equal([true, false, true, false], Switches(second));
        // Turns one switch off, two on and leaves ReducedMotion alone, so a stored off and an
        // untouched value must both carry over.
        second.QueueMoves.Value = false;
        second.FastMoves.Value = true;
        second.ColourBlindAid.Value = true;

        Assert.Equal([false, true, true, true], Switches(Start()));
    }
}

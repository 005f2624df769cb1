/*
 * Runs the game on a real FilePreferenceStore whose writes are made to fail, and checks that play
 * goes on. Boot takes the data folder, which lets one test break saving after start-up and the
 * other before it. Complete finishes a board and waits for the next level. The outcome is read
 * from the log warnings, the on-screen notice and the files on disk.
 */
using TipPaint.Engine;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Notices;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>Whole runs on a store in a data folder that cannot be written, from the start or from the moment of completion.</summary>
[Collection("AppData")]
public sealed class SaveFailureTests : IDisposable
{
    /// <summary>
    /// The start tile, 2, is left in levels 1 and 3 and right in level 2, so R completes the first
    /// board and L the second. Level 3 gives the second completion somewhere to go.
    /// </summary>
    private readonly GameContent _content = new GameContent().WithLevel(1, 2, 1, "20").WithLevel(2, 2, 1, "02").WithLevel(3, 2, 1, "20").WithShippedTranslations();
    private readonly TempFolder _data = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose()
    {
        _content.Dispose();
        _data.Dispose();
    }

    private string StorePath => Path.Combine(_data.Path, "prefs.json");

    private (TipPaintGame Game, HeadlessHost Host) Boot(string dataFolder)
    {
        var world = new World(new ContentRoot(_content.Path));
        world.Log.AddSink(_log);
        // The sink is attached first, so a warning given while the store is being opened is
        // recorded as well.
        world.Preferences = new FilePreferenceStore(dataFolder, world.Log);
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        return (game, host);
    }

    /// <summary>Plays the one move that paints the 2 × 1 board, then waits for the next level to be built.</summary>
    private static void Complete(TipPaintGame game, HeadlessHost host, string move)
    {
        var play = new ScriptedPlay(game, move);
        play.Run(host, ScriptedPlay.FrameBudget(1));
        Assert.Contains("complete=true", play.Summary(), StringComparison.Ordinal);
        host.RunSeconds(GameScene.NextLevelDelayMs / 1000.0 + 0.5);
    }

    private string[] Warnings() => _log.Entries.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Text).ToArray();

    private static bool NoticeShown(TipPaintGame game) => game.World.FindObjectsOfType<SaveNotice>().Single().Shown;

    [Fact]
    public void A_save_failing_at_completion_still_builds_the_next_level_and_loses_nothing_on_disk()
    {
        var (game, host) = Boot(_data.Path);
        var before = File.ReadAllText(StorePath);
        // A folder under the temporary file's name stops the store from writing that file, while
        // prefs.json itself stays readable for comparison.
        Directory.CreateDirectory(StorePath + ".tmp");

        Complete(game, host, "R");

        Assert.Equal(2, game.Assets.Levels.CurrentLevel?.LevelNumber);
        // Assert.Single demands exactly one warning for the failed save and returns it, so its
        // text can be searched for the path.
        Assert.Contains(StorePath, Assert.Single(Warnings()), StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Entries, e => e.Severity == LogSeverity.Error);
        Assert.True(NoticeShown(game));
        Assert.Equal("Progress cannot be saved right now; it is kept while you play.", game.World.FindObjectsOfType<SaveNotice>().Single().Label!.Text);
        Assert.Equal(before, File.ReadAllText(StorePath));

        // The next level plays, and its save, once possible again, carries the progress of both.
        Directory.Delete(StorePath + ".tmp");
        Complete(game, host, "L");

        Assert.Equal(3, game.Assets.Levels.CurrentLevel?.LevelNumber);
        // Level 3 on disk proves that the completion whose save failed was kept in memory and
        // written along with the second.
        Assert.Contains("\"User_Level\": 3", File.ReadAllText(StorePath), StringComparison.Ordinal);
        // The notice gets one more frame to notice that saving works again.
        host.RunFrames(1);
        Assert.False(NoticeShown(game));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_a_playable_game_with_one_warning()
    {
        // A folder cannot be created beneath an ordinary file, so opening the store fails from the
        // start.
        var blocker = Path.Combine(_data.Path, "file");
        File.WriteAllText(blocker, "a file where the data folder should be");

        var (game, host) = Boot(Path.Combine(blocker, "TipPaint"));

        Assert.Equal(1, game.Assets.Levels.CurrentLevel?.LevelNumber);
        Assert.True(NoticeShown(game));
        Complete(game, host, "R");

        Assert.Equal(2, game.Assets.Levels.CurrentLevel?.LevelNumber);
        // Still one warning after a completed level, so later saves must not repeat it.
        Assert.Contains(Path.Combine(blocker, "TipPaint", "prefs.json"), Assert.Single(Warnings()), StringComparison.Ordinal);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }
}

/*
 * Checks which level the manager chooses for a stored counter, a debug override or an empty list.
 * Numbered makes the levels, StartAt stores the counter and boots a BoardScene without camera, sky
 * or animator, and the tests read the level that the boot picked. A reload makes the choice again.
 */
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

[Collection("AppData")]
public sealed class LevelCatalogueTests
{
    /// <summary>Bare levels (one cell, no templates), handed to the catalogue out of order.</summary>
    private static LevelCreator[] Numbered(params int[] numbers) =>
        [.. numbers.Select(n => new LevelCreator { LevelNumber = n, floorSizeX = 1, floorSizeZ = 1 })];

    private static BoardScene StartAt(int counter, LevelCreator[] levels, AppConfig? config = null)
    {
        var store = new MemoryPreferenceStore();
        // Must be stored before the scene is made: the BoardScene constructor boots the world, and
        // the level is chosen during that boot.
        store.SetInt("User_Level", counter);
        return new BoardScene(levels, store, config, bareScene: true);
    }

    [Fact]
    public void The_catalogue_keeps_its_levels_in_number_order()
    {
        using var board = StartAt(1, Numbered(9, 1, 5, 2));

        Assert.Equal([1, 2, 5, 9], board.Manager.Levels.Select(l => l.LevelNumber));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(4, 9)]
    [InlineData(5, 1)]
    [InlineData(7, 5)]
    [InlineData(45, 1)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void The_counter_selects_by_position_in_a_cycle(int counter, int expectedNumber)
    {
        // Sorted, the numbers are 1, 2, 5, 9. Counter 7 gives the zero-based position (7 - 1) % 4
        // = 2, so level 5; 45 gives 0, so level 1. Counters below 1 take the first level.
        using var board = StartAt(counter, Numbered(9, 1, 5, 2));

        Assert.Equal(expectedNumber, board.Level.LevelNumber);
        Assert.DoesNotContain(board.Problems, e => e.Severity == LogSeverity.Error);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    public void A_single_level_is_played_for_every_counter(int counter)
    {
        var only = Numbered(4);
        using var board = StartAt(counter, only);

        Assert.Same(only[0], board.Level);
    }

    [Fact]
    public void The_debug_override_picks_the_level_instead_of_the_stored_counter()
    {
        // The override counts positions too: 3 means the third of 1, 2, 5, 9, while the stored
        // counter would give level 1.
        using var board = StartAt(1, Numbered(9, 1, 5, 2), new AppConfig { OverrideLevel = true, DebugLevel = 3 });

        Assert.Equal(5, board.Level.LevelNumber);
    }

    [Fact]
    public void Each_scene_load_reads_the_counter_afresh()
    {
        using var board = StartAt(1, Numbered(1, 2, 3));
        Assert.Equal(1, board.Level.LevelNumber);

        AppData.User.Level.Value = 3;
        board.Reload();

        Assert.Equal(3, board.Level.LevelNumber);
    }

    [Fact]
    public void An_empty_catalogue_fails_clearly_and_keeps_the_previous_level()
    {
        var levels = new List<LevelCreator>();
        // The boot survives the failure: the error goes to the log and the constructor returns.
        using var board = new BoardScene(levels, bareScene: true);
        Assert.Contains(board.Problems, e => e.Severity == LogSeverity.Error && e.Text.Contains("no playable level"));
        Assert.Null(board.Manager.CurrentLevel);

        var previous = Numbered(1)[0];
        // Called directly, GenerateLevel throws instead, and the level set by UseLevel stays
        // current.
        var manager = new LevelManager(() => []);
        manager.Load();
        manager.UseLevel(previous);
        var error = Assert.Throws<InvalidOperationException>(manager.GenerateLevel);
        Assert.Contains("no playable level", error.Message);
        Assert.Same(previous, manager.CurrentLevel);
    }
}

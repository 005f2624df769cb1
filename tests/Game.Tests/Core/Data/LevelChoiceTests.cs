/*
 * Covers replaying a level already reached. The constructor boots a world whose saved counter is
 * 10, and Dispose clears the static AppData again. A chosen level takes the place of the counter
 * on reads and moves on with each completion, while the saved counter keeps its value until play
 * catches up with it.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Core.Data;

[Collection("AppData")]
public sealed class LevelChoiceTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public LevelChoiceTests()
    {
        AppData.ResetForTests();
        _store.SetInt("User_Level", 10);
        var world = new World { Preferences = _store };
        world.RegisterScene("Main", _ => { });
        AppData.InstallStartup(world);
        world.Boot("Main");
    }

    public void Dispose() => AppData.ResetForTests();

    [Fact]
    public void A_chosen_level_is_replayed_and_followed_by_the_next_without_lowering_the_counter()
    {
        Assert.True(AppData.User.ChooseLevel(3));
        Assert.Equal(3, AppData.User.Level.Value);

        new AppData().IncreaseLevel();

        Assert.Equal(4, AppData.User.Level.Value);
        // The replay moves from 3 to 4 in memory, and the saved 10 stays.
        Assert.Equal(10, _store.GetInt("User_Level", 0));
        Assert.Equal(10, AppData.User.HighestLevel);
    }

    [Fact]
    public void Replaying_up_to_the_highest_level_reached_goes_back_to_the_counter_which_then_rises()
    {
        AppData.User.ChooseLevel(9);
        var data = new AppData();

        // Going from 9 to 10 meets the counter, so the choice is cleared; the next completion
        // counts normally and saves 11.
        data.IncreaseLevel();
        Assert.Equal(10, AppData.User.Level.Value);
        Assert.Null(AppData.User.ChosenLevel);

        data.IncreaseLevel();
        Assert.Equal(11, AppData.User.Level.Value);
        Assert.Equal(11, _store.GetInt("User_Level", 0));
    }

    /// <summary>
    /// The two values lie just outside the allowed range of 1 to 10, and a refusal leaves the
    /// current level alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_level_not_reached_yet_cannot_be_chosen(int level)
    {
        Assert.False(AppData.User.ChooseLevel(level));
        Assert.Equal(10, AppData.User.Level.Value);
    }
}

/*
 * Follows painting progress from the HUD to the level bar. A test sets painted and total tiles on
 * HudView and runs one frame, after which LevelProgressFeed has moved the player marker, the fill
 * and the record mark. The record is the best fraction reached on the level, so it can stand ahead
 * of the player.
 */
using System.Numerics;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.LevelStart;
using TipPaint.Game.Tests.Core;
using TipPaint.Game.Ui.Hud;

namespace TipPaint.Game.Tests.Meta.LevelStart;

public class LevelProgressFeedTests
{
    private readonly CoreScene _scene = new();
    /// <summary>
    /// The level source is empty; the constructor supplies the level through UseLevel.
    /// </summary>
    private readonly LevelManager _levels = new(() => []);
    private readonly HudView _hud;
    private readonly LevelProgressFeed _feed;

    public LevelProgressFeedTests()
    {
        _levels.UseLevel(new LevelCreator { LevelNumber = 4 });
        var root = _scene.Create("HUD");
        _hud = root.AddComponent<HudView>();
        _feed = root.AddComponent(new LevelProgressFeed { hud = _hud, levelManager = _levels });
        // Lets the feed set up its markers, which the tests read without a null check.
        _scene.Host.RunFrames(1);
    }

    private float PlayerX => _feed.Markers!._player!.AnchoredPosition.X;

    private float RecordX => _feed.Markers!._record!.AnchoredPosition.X;

    [Fact]
    public void Painting_moves_the_marker_and_the_animated_fill_and_the_record_keeps_the_best_of_the_level()
    {
        _hud.SetProgress(3, 10);
        _scene.Host.RunFrames(1);
        // The two markers have separate travels, so the same fraction of 0.3 gives different X
        // positions.
        var travel = _feed.Markers!.PlayerTravel;
        Assert.Equal(0.3f * travel, PlayerX, 2);
        Assert.Equal(0.3f, _hud.Fill!.AnchorMax.X, 3);
        Assert.Equal(0.3f * _feed.Markers.RecordTravel, RecordX, 2);

        // A filled hole adds a tile to paint: the fraction drops, the record stays.
        _hud.SetProgress(3, 12);
        _scene.Host.RunFrames(1);
        Assert.Equal(0.25f * travel, PlayerX, 2);
        Assert.Equal(0.25f, _hud.Fill.AnchorMax.X, 3);
        Assert.Equal(0.3f, _feed.Record, 3);
        Assert.Equal(0.3f * _feed.Markers.RecordTravel, RecordX, 2);
    }

    [Fact]
    public void The_record_mark_shows_once_there_is_a_best_and_returns_for_a_retry_of_the_level()
    {
        var mark = _feed.Markers!._record!.Owner;
        Assert.False(mark.ActiveSelf);

        _hud.SetProgress(5, 10);
        _scene.Host.RunFrames(1);
        Assert.True(mark.ActiveSelf);

        _hud.SetProgress(0, 10);
        _scene.Host.RunFrames(1);
        // Going back to 0 of 10 on the same level stands for a retry: the player returns to the
        // left end while the record stays at 0.5.
        Assert.Equal((0f, 0.5f), (PlayerX, _feed.Record));
        Assert.Equal(new Vector2(0.5f * _feed.Markers.RecordTravel, 0), _feed.Markers._record.AnchoredPosition);
    }
}

using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Ui.Hud;

/// <summary>Keeps the HUD on the level in play: its number, its paint colour and the tiles painted so far.</summary>
public sealed class HudPresenter : Component
{
    private bool _complete;
    private int _shownPainted = -1;
    private int _shownTarget = -1;

    public HudView? hud;

    public LevelManager? levelManager;

    public FloorHandler? floorHandler;

    /// <summary>The board is done; the counter starts again from one, so the HUD holds the full bar.</summary>
    public void ShowComplete() => _complete = true;

    protected override void OnStart()
    {
        if (hud is null)
            return;
        // The counter the player sees keeps rising past the last level, while the levels repeat.
        hud.SetLevel(AppData.User.Level.Value);
        if (levelManager?.CurrentLevel?.material1 is { } paint)
            hud.SetFillColor(paint.Color);
    }

    protected override void OnUpdate()
    {
        if (hud is null || levelManager?.CurrentLevel is not { } level || floorHandler is null)
            return;
        var target = level.floorToPaintCount;
        var painted = _complete ? target : Math.Min(target, floorHandler.paintedFloors - 1);
        if (painted == _shownPainted && target == _shownTarget)
            return;
        _shownPainted = painted;
        _shownTarget = target;
        hud.SetProgress(painted, target);
    }
}

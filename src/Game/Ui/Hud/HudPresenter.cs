using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Ui.Hud;

/// <summary>
/// Keeps the HUD on the level in play: its number, its paint colour and the tiles painted so far. The HUD outlives
/// scene loads, so it takes up each new board (and its painting counter) as the scene changes.
/// </summary>
public sealed class HudPresenter : Component
{
    private Scene? _scene;
    private bool _complete;
    private int _shownPainted = -1;
    private int _shownTarget = -1;

    public HudView? hud;

    public LevelManager? levelManager;

    /// <summary>The counter of the board in play; found again after each scene load when not set.</summary>
    public FloorHandler? floorHandler;

    /// <summary>The board is done; the counter starts again from one, so the HUD holds the full bar.</summary>
    public void ShowComplete() => _complete = true;

    protected override void OnUpdate()
    {
        if (World.ActiveScene != _scene)
            TakeUpScene();
        if (hud is null || levelManager?.CurrentLevel is not { } level || floorHandler is not { IsAlive: true })
            return;
        var target = level.floorToPaintCount;
        var painted = _complete ? target : Math.Min(target, floorHandler.paintedFloors - 1);
        if (painted == _shownPainted && target == _shownTarget)
            return;
        _shownPainted = painted;
        _shownTarget = target;
        hud.SetProgress(painted, target);
    }

    private void TakeUpScene()
    {
        _scene = World.ActiveScene;
        _complete = false;
        _shownPainted = -1;
        if (floorHandler is not { IsAlive: true })
            floorHandler = World.FindFirstObjectOfType<FloorHandler>();
        if (hud is null)
            return;
        // The counter the player sees keeps rising past the last level, while the levels repeat.
        hud.SetLevel(AppData.User.Level.Value);
        if (levelManager?.CurrentLevel?.material1 is { } paint)
            hud.SetFillColor(paint.Color);
    }
}

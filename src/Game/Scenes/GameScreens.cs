using TipPaint.Engine;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Scenes;

/// <summary>The game's screen records and initial screens. Append new screens at the end: the order numbers them.</summary>
public static class GameScreens
{
    /// <summary>The start card, the end cards and the HUD.</summary>
    public const int CardLayer = 0;

    public const int HudLayer = 1;

    /// <summary>Shop, pause, settings and the level select: one at a time, over everything else.</summary>
    public const int OverlayLayer = 2;

    public static CanvasManager CreateManager(World world)
    {
        var manager = new CanvasManager(world);
        manager.canvas.AddRange(
        [
            new CanvasScreen("StartLevel", CardLayer),
            new CanvasScreen("CompleteLevel", CardLayer),
            new CanvasScreen("FailedLevel", CardLayer),
            new CanvasScreen("PlayingLevel", HudLayer),
            new CanvasScreen("Shop", OverlayLayer),
            new CanvasScreen("Pause", OverlayLayer),
            new CanvasScreen("Settings", OverlayLayer),
            new CanvasScreen("LevelSelect", OverlayLayer),
        ]);
        manager.initialCanvas.AddRange([CanvasItem.StartLevel, CanvasItem.PlayingLevel]);
        return manager;
    }
}

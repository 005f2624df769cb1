using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Gameplay.Painting;

/// <summary>Counts painted tiles and raises <see cref="OnPaintAllFloor"/> when the level's paint target is reached.</summary>
public sealed class FloorHandler : Component
{
    public GameEvent? OnPaintAllFloor;

    public LevelManager? levelManager;

    /// <summary>
    /// Called as each tile takes the paint for the first time, before it is counted (the paint sound): held by the
    /// board rather than by each of its tiles.
    /// </summary>
    public Action? onTilePainted;

    /// <summary>The number the next painted tile gets.</summary>
    public int paintedFloors = 1;

    /// <summary>Call once per tile, the first time it is painted; the call numbered as the target completes the level.</summary>
    public void verifyPaintedFloors()
    {
        var log = World.Log;
        // Made only when shown: this runs for every tile painted.
        var diagnostics = log.Wants(LogSeverity.Info);
        if (diagnostics)
            log.Info("paintedFloors: " + paintedFloors);
        var level = PaintingLevel.Current(levelManager, nameof(FloorHandler));
        if (diagnostics)
            log.Info("levelManager.CurrentLevel.floorToPaintCount: " + level.floorToPaintCount);
        if (paintedFloors >= level.floorToPaintCount)
        {
            // Ready to count a new board from 1.
            paintedFloors = 1;
            if (OnPaintAllFloor is null)
                throw new InvalidOperationException("The FloorHandler has no completion event set.");
            OnPaintAllFloor.Raise();
        }
        else
        {
            paintedFloors++;
        }
    }
}

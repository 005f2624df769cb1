using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Gameplay.Painting;

/// <summary>On every tile: takes the paint once, or on every paint where the level allows over-painting.</summary>
public sealed class FloorChangeCollor : Component
{
    public bool isPainted;

    /// <summary>The tile's own renderer, taken when the tile is created.</summary>
    public Renderer? floorMaterial;

    public LevelManager? levelManager;

    public Material? playerMaterial1;

    public Material? playerMaterial2;

    protected override void OnCreated() => floorMaterial = GetComponent<Renderer>();

    /// <summary>
    /// The tile's answer to the block landing on it: the palette's paint, else the level's, else <see cref="playerMaterial1"/>; on
    /// the first paint the board's answer to it (<see cref="FloorHandler.onTilePainted"/>, the paint sound) and the completion
    /// counter. A method rather than a closure, so a board of tiles holds no captures.
    /// </summary>
    public void PaintByBlock(SceneObject block)
    {
        var first = !isPainted;
        // Over-paint levels hand over the newest step of the palette, so a repaint shows.
        var palette = World.FindFirstObjectOfType<PaintPalette>();
        ChangeMaterial(palette?.Current ?? levelManager?.CurrentLevel?.material1 ?? playerMaterial1
            ?? throw new InvalidOperationException($"The tile '{Owner.Name}' has no paint material."));
        if (!first)
            return;
        if (World.FindFirstObjectOfType<FloorHandler>() is not { } counter)
            return;
        counter.onTilePainted?.Invoke();
        counter.verifyPaintedFloors();
    }

    public void ChangeMaterial(Material material)
    {
        if (isPainted && !PaintingLevel.Current(levelManager, nameof(FloorChangeCollor)).CanOverPaintFloor)
            return;
        var renderer = floorMaterial
            ?? throw new InvalidOperationException($"The tile '{Owner.Name}' has no renderer to paint.");
        renderer.Material = material;
        isPainted = true;
    }
}

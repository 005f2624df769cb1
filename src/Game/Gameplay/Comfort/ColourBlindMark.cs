using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Painting;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>
/// With the colour-blind aid on, a painted tile shows a frame inset from its edge, and a coloured tile its symbol,
/// so neither is told by colour alone. Each mark is inked dark or light, whichever stands out from what lies under it.
/// The board's <see cref="ColourBlindAid"/> keeps the marks in line with the switch; the tile itself has no hook per
/// frame, and its marks are made only once the aid is first on.
/// </summary>
public sealed class ColourBlindMark : Component
{
    private const float LightBackground = 0.5f;

    private Material? _frameInk;
    private bool _shown;
    private bool _built;

    /// <summary>On the board's list already.</summary>
    internal bool Tracked;

    /// <summary>The switch; the marks follow it while the level is played.</summary>
    public DataItem<bool>? aid;

    public FloorChangeCollor? tile;

    /// <summary>Makes <see cref="paintMark"/> and <see cref="symbol"/> on the tile, the first time they are needed.</summary>
    public Action<ColourBlindMark>? buildMarks;

    /// <summary>The frame shown on the tile once it is painted; null until the aid is first on.</summary>
    public SceneObject? paintMark;

    /// <summary>The coloured tile's symbol, or null on a plain tile (and until the aid is first on).</summary>
    public SceneObject? symbol;

    /// <summary>What the symbol lies on: the coloured inlay.</summary>
    public Renderer? symbolBackground;

    public Material? darkInk;

    public Material? lightInk;

    /// <summary>The paint mark is up.</summary>
    public bool IsPaintMarkShown => _shown;

    protected override void OnEnabled() => World.FindFirstObjectOfType<ColourBlindAid>()?.Track(this);

    /// <summary>Shows or hides the marks as the aid and the tile's paint say.</summary>
    public void Apply(bool on)
    {
        if (on && !_built)
            Build();
        if (!_built)
            return;
        if (symbol is not null && symbol.ActiveSelf != on)
            symbol.SetActive(on);
        var show = on && tile is { isPainted: true };
        if (show && tile?.floorMaterial?.Material is { } paint && InkOn(paint) is var ink && ink != _frameInk && paintMark is not null)
        {
            _frameInk = ink;
            Ink(paintMark, ink);
        }
        if (show == _shown)
            return;
        _shown = show;
        paintMark?.SetActive(show);
    }

    private void Build()
    {
        _built = true;
        buildMarks?.Invoke(this);
        // The level has coloured the inlay by now.
        if (symbol is not null && symbolBackground?.Material is { } under)
            Ink(symbol, InkOn(under));
    }

    private Material? InkOn(Material under)
    {
        var c = under.Color;
        return 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > LightBackground ? darkInk : lightInk;
    }

    private static void Ink(SceneObject mark, Material? ink)
    {
        foreach (var part in mark.Children)
        {
            if (part.GetComponent<Renderer>() is { } renderer)
                renderer.Material = ink;
        }
    }
}

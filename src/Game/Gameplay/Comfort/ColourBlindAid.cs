using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Painting;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>
/// The board's side of the colour-blind aid: follows the switch and brings every tile's <see cref="ColourBlindMark"/>
/// in line. Tiles carry no mark until the aid is first on, when it has <see cref="markTile"/> mark them; with the
/// aid off it does nothing per frame, so a still board costs nothing.
/// </summary>
public sealed class ColourBlindAid : Component
{
    private readonly List<ColourBlindMark> _marks = [];
    private bool _on;

    /// <summary>The switch in the player's settings.</summary>
    public DataItem<bool>? aid;

    /// <summary>Gives a tile its mark if it has none; called for every tile as the aid is switched on.</summary>
    public Action<FloorChangeCollor>? markTile;

    /// <summary>Called by each mark as it is enabled; a mark that joins while the aid is on shows at once.</summary>
    public void Track(ColourBlindMark mark)
    {
        if (!mark.Tracked)
            _marks.Add(mark);
        mark.Tracked = true;
        if (_on)
            mark.Apply(true);
    }

    protected override void OnUpdate()
    {
        var on = aid is { Value: true };
        if (!on && !_on)
            return;
        var switchedOn = on && !_on;
        _on = on;
        if (switchedOn && markTile is { } markOne)
        {
            foreach (var tile in World.FindObjectsOfType<FloorChangeCollor>())
                markOne(tile);
        }
        _marks.RemoveAll(static mark => !mark.IsAlive);
        foreach (var mark in _marks)
        {
            if (mark.IsActiveAndEnabled)
                mark.Apply(on);
        }
    }
}

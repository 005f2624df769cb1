/*
 * Opens one panel, then hides another, throwing if either reference is unset.
 */
using TipPaint.Engine;

namespace TipPaint.Game.Meta.Shop;

/// <summary>Switches from the playing panel to the shop panel.</summary>
public sealed class OpenShopButton : Component
{
    public SceneObject? shopPanel;

    public SceneObject? playingCanvasUI;

    /// <summary>
    /// The shop comes first, so a missing shop panel throws with the playing panel still showing.
    /// </summary>
    public void OpenShop()
    {
        (shopPanel ?? throw new UnassignedReferenceException($"'{Owner.Name}' has no shop panel to open.")).SetActive(true);
        (playingCanvasUI ?? throw new UnassignedReferenceException($"'{Owner.Name}' has no playing panel to hide.")).SetActive(false);
    }
}

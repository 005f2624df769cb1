using System.Collections;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Meta.Rewards;

/// <summary>The fill-a-hole button: it hides itself, after the next physics step, once the board has no holes left.</summary>
public sealed class AddFloorButton : Singleton<AddFloorButton>
{
    private bool _created;

    /// <summary>Holes left on the board.</summary>
    public IntVariable? wallsLeft;

    protected override void OnCreated() => DeactvateButton();

    // The button's panel outlives the scene, so each later showing checks the board again.
    protected override void OnEnabled()
    {
        if (_created)
            DeactvateButton();
        _created = true;
    }

    /// <summary>After the next physics step, hides the button if no holes are left; it never shows it again.</summary>
    public void DeactvateButton()
    {
        // A hidden button has nothing to hide, and a routine cannot run on it.
        if (!Owner.ActiveInHierarchy)
            return;
        StartRoutine(HideWhenNoHoles());
    }

    private IEnumerator HideWhenNoHoles()
    {
        yield return WaitForFixedStep.Instance;
        var holes = wallsLeft ?? throw new UnassignedReferenceException($"The fill-a-hole button on '{Owner.Name}' has no wallsLeft variable.");
        if (holes.Value == 0)
            Owner.SetActive(false);
    }
}

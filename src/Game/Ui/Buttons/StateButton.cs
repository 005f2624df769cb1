using TipPaint.Engine;

namespace TipPaint.Game.Ui.Buttons;

/// <summary>A button with an on / off state; while off, <see cref="ForegroundOpacity"/> covers it.</summary>
public class StateButton : Component
{
    private bool _state = true;

    /// <summary>The overlay shown while the state is off.</summary>
    public SceneObject? ForegroundOpacity;

    public bool State
    {
        get => _state;
        set
        {
            _state = value;
            var overlay = ForegroundOpacity
                ?? throw new UnassignedReferenceException($"The button '{Owner.Name}' has no ForegroundOpacity to show its state.");
            overlay.SetActive(!value);
        }
    }
}

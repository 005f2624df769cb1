namespace TipPaint.Engine;

/// <summary>A button: a <see cref="Selectable"/> that runs <see cref="OnClick"/> and raises <see cref="Clicked"/> on a click, a tap, or Enter / Space / gamepad A while focused.</summary>
public sealed class UiButton : Selectable, IPointerHandler
{
    /// <summary>The calls wired to a click, in order.</summary>
    public ResponseList OnClick { get; } = new();

    /// <summary>After <see cref="OnClick"/>, on each click.</summary>
    public event Action? Clicked;

    void IPointerHandler.OnPointerClick(PointerEvent eventData)
    {
        if (!Interactable)
            return;
        World.Ui.NotifyClicked(this);
        OnClick.Invoke();
        Clicked?.Invoke();
    }
}

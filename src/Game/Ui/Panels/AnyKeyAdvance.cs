using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// While its panel shows: a key going down runs <see cref="Advance"/>, once the panel has been up a moment (so a key
/// pressed as it appears is not taken for an answer). Pointer buttons, Esc and Tab, and keys taken by the focused
/// button or by a panel above, do not count.
/// </summary>
public sealed class AnyKeyAdvance : Component
{
    private static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape or Key.Tab)).ToArray();

    private double _shownAt;

    public Action? Advance;

    public Func<bool>? InputHeld;

    /// <summary>Real seconds the panel must have been up before a key counts.</summary>
    public float Settle = 0.35f;

    protected override void OnEnabled() => _shownAt = World.Time.UnscaledTime;

    protected override void OnLateUpdate()
    {
        var input = World.Input;
        if (!input.AnyKeyPressed || World.Time.UnscaledTime - _shownAt < Settle || World.Ui.Focus.HandledKeyThisFrame || InputHeld?.Invoke() == true)
            return;
        foreach (var key in _keys)
        {
            if (input.WasPressed(key))
            {
                Advance?.Invoke();
                return;
            }
        }
    }
}

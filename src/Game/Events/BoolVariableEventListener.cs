/*
 * Runs its responses when a shared bool matches the side chosen by type; an undefined type yields
 * null, which invokes nothing.
 */
namespace TipPaint.Game.Events;

public sealed class BoolVariableEventListener : VariableWatcher<bool>
{
    public enum Type
    {
        OnTrue = 0,
        OnFalse = 1,
    }

    public Type type { get; set; }

    protected override bool? Holds(bool value) => type switch
    {
        Type.OnTrue => value,
        Type.OnFalse => !value,
        _ => null,
    };
}

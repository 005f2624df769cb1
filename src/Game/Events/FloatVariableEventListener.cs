/*
 * Closes the numeric watcher over float; comparison and subscription are inherited unchanged.
 */
namespace TipPaint.Game.Events;

public sealed class FloatVariableEventListener : NumericVariableWatcher<float>;

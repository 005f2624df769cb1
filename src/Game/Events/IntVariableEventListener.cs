/*
 * Closes the numeric watcher over int; comparison and subscription are inherited unchanged.
 */
namespace TipPaint.Game.Events;

public sealed class IntVariableEventListener : NumericVariableWatcher<int>;

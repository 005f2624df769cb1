using TipPaint.Engine;

namespace TipPaint.Game.Events.Observers;

/// <summary>Answers 2D trigger contacts; it has no delayed answer.</summary>
public sealed class ObservableTrigger2D : IObservableColliderWithTag
{
    protected override ContactKind Observed => ContactKind.Trigger2D;
}

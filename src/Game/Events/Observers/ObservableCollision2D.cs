using TipPaint.Engine;

namespace TipPaint.Game.Events.Observers;

/// <summary>Answers contacts between two solid 2D bodies.</summary>
public sealed class ObservableCollision2D : IObservableColliderWithTag
{
    protected override ContactKind Observed => ContactKind.Collision2D;
}

using TipPaint.Engine;

namespace TipPaint.Game.Events.Observers;

/// <summary>Answers contacts between two solid 3D bodies.</summary>
public sealed class ObservableCollision : IObservableColliderWithTag
{
    protected override ContactKind Observed => ContactKind.Collision3D;
}

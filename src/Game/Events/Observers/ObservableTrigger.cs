using TipPaint.Engine;

namespace TipPaint.Game.Events.Observers;

/// <summary>Answers 3D trigger contacts, and can answer a second time after a delay of scaled game time.</summary>
public sealed class ObservableTrigger : IObservableColliderWithTag
{
    public bool WithDelayedResponse;

    /// <summary>Milliseconds of scaled game time before <see cref="IObservableColliderWithTag.onEventDelay"/> runs.</summary>
    public int millisecondsDelay;

    protected override ContactKind Observed => ContactKind.Trigger3D;

    protected override void Respond(Contact contact)
    {
        base.Respond(contact);
        if (WithDelayedResponse)
            RespondLater(contact);
    }

    // Its own method, so that the capture is made only when a delayed response is asked for.
    private void RespondLater(Contact contact)
    {
        // The other object is read again when the delay ends: if it is gone by then, the missing-object
        // error goes to the delay facility's log and the delayed responses do not run.
        World.Delays.Delay(millisecondsDelay, () => onEventDelay.Invoke(contact.Other.Owner));
    }
}

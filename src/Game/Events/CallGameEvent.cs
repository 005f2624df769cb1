using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>Invokes its responses at one chosen moment of its own life, or when <see cref="Call()"/> is invoked.</summary>
public sealed class CallGameEvent : Component
{
    public CallOn callOn { get; set; }

    /// <summary>A response list, not an event asset.</summary>
    public ResponseList gameEvent { get; } = new();

    public void Call() => Call(CallOn.Call);

    public void Call(CallOn value)
    {
        if (value == callOn)
            gameEvent.Invoke();
    }

    protected override void OnCreated() => Call(CallOn.WhenCreated);

    protected override void OnEnabled() => Call(CallOn.WhenEnabled);

    protected override void OnStart() => Call(CallOn.BeforeFirstFrame);

    protected override void OnDestroyed() => Call(CallOn.WhenDestroyed);
}

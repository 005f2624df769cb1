/*
 * Provides the world, the two colliding bodies and the recorders for the observer tests. The
 * constructor places the visitor apart from the zone; Observe then attaches an observer, and
 * PassThrough or the test itself moves the visitor and runs frames. Responses collect in Immediate
 * and Delayed with the frame in which they ran.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Events.Observers;

namespace TipPaint.Game.Tests.Events.Observers;

/// <summary>
/// A world with one physics step per 20 ms frame: a "zone" object carrying the observer and a "visitor" that
/// the test moves in and out of it.
/// </summary>
internal sealed class ObserverScene
{
    public static readonly Vector3 Outside = new(10, 0, 0);

    public ObserverScene(bool is2D = false, bool zoneIsTrigger = true, string visitorTag = "Player")
    {
        World = new World(randomSeed: 1);
        // Log is already set here, because property initialisers run before the constructor body.
        World.Log.AddSink(Log);
        Host = new HeadlessHost(World, 0.02);
        Zone = Body("zone", Vector3.Zero, is2D, zoneIsTrigger);
        // The visitor is never a trigger, so zoneIsTrigger alone decides between a trigger contact
        // and a collision.
        Visitor = Body("visitor", Outside, is2D, trigger: false);
        Visitor.Tag = visitorTag;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public SceneObject Zone { get; }

    public SceneObject Visitor { get; }

    public List<(int Frame, SceneObject Other)> Immediate { get; } = [];

    public List<(int Frame, SceneObject Other)> Delayed { get; } = [];

    public T Observe<T>(IObservableColliderWithTag.ColliderType type, string tag = "Player", Action<T>? configure = null)
        where T : IObservableColliderWithTag, new()
    {
        var observer = new T { tagToCheck = tag, collidedType = type };
        // Runs before the observer joins the zone, so its settings are complete when it becomes
        // active.
        configure?.Invoke(observer);
        // The frame count is read when the response runs, not when it is added.
        observer.onEvent.Add(null, (SceneObject other) => Immediate.Add((World.Time.FrameCount, other)));
        observer.onEventDelay.Add(null, (SceneObject other) => Delayed.Add((World.Time.FrameCount, other)));
        return Zone.AddComponent(observer);
    }

    /// <summary>Frame 1 apart; frames 2 to 4 inside (enter, stay, stay); frame 5 apart again (exit).</summary>
    public void PassThrough()
    {
        // The frame numbers given above hold only if no frame has run before this call.
        Host.RunFrames(1);
        Visitor.Transform.Position = new Vector3(0.3f, 0.3f, 0);
        Host.RunFrames(3);
        Visitor.Transform.Position = Outside;
        Host.RunFrames(1);
    }

    private SceneObject Body(string name, Vector3 position, bool is2D, bool trigger)
    {
        var body = World.CreateObject(name);
        body.Transform.Position = position;
        if (is2D)
            body.AddComponent(new BoxCollider2D { IsTrigger = trigger });
        else
            body.AddComponent(new BoxCollider { IsTrigger = trigger });
        return body;
    }
}

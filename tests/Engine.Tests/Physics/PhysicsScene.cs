/*
 * Builds a seeded world driven by a headless host whose frame lasts one fixed time step, so the
 * count given to Step is also the number of physics steps. Box and Rect give each body a collider
 * and a recorder, and Heard reads back what that recorder collected.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Physics;

/// <summary>A world with one physics step per frame, and helpers to put boxes in it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new World(randomSeed: 1);
        World.Log.AddSink(Log);
        Host = new HeadlessHost(World, World.Time.FixedDeltaTime);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public SceneObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, string tag = "Untagged")
    {
        var body = World.CreateObject(name);
        body.Tag = tag;
        body.Transform.Position = position;
        body.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        body.AddComponent<ContactRecorder>();
        return body;
    }

    public SceneObject Rect(string name, Vector2 position, Vector2? size = null, bool trigger = false)
    {
        var body = World.CreateObject(name);
        body.Transform.Position = new Vector3(position, 0);
        body.AddComponent(new BoxCollider2D { Size = size ?? Vector2.One, IsTrigger = trigger });
        body.AddComponent<ContactRecorder>();
        return body;
    }

    public void Step(int count = 1) => Host.RunFrames(count);

    /// <summary>
    /// Pass bodies made by Box or Rect: the null-forgiving mark checks nothing at run time, so a
    /// body without a recorder is not caught here.
    /// </summary>
    public static ContactRecorder Heard(SceneObject body) => body.GetComponent<ContactRecorder>()!;
}

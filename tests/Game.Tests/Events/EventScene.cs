/*
 * Sets up the world, log and frame host that the event tests share, and makes listeners that write
 * their name to Calls when they respond. The constructor boots the scene, so objects made by the
 * build action exist before the first frame. Tests then advance time through Host.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

/// <summary>A booted world with one empty scene, run on a simulated clock of 125 ms frames.</summary>
internal sealed class EventScene
{
    public const double FrameSeconds = 0.125;

    public EventScene(Action<Scene>? build = null, params ILoadable[] loadables)
    {
        World = new World();
        Log = new MemoryLogSink();
        World.Log.AddSink(Log);
        // Added before Boot, so that they are already registered when the first scene loads.
        foreach (var loadable in loadables)
            World.Registry.Add(loadable);
        World.RegisterScene("Level", build ?? (_ => { }));
        World.Boot("Level");
        Host = new HeadlessHost(World, FrameSeconds);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public List<string> Calls { get; } = [];

    public GameEventListener Listener(GameEvent gameEvent, string name, bool active = true)
    {
        var owner = World.CreateObject(name);
        // Set before the listener is added: on an inactive owner it is not enabled and so not
        // registered yet.
        owner.SetActive(active);
        var listener = new GameEventListener { Event = gameEvent };
        listener.Response.Add(listener, () => Calls.Add(name));
        return owner.AddComponent(listener);
    }
}

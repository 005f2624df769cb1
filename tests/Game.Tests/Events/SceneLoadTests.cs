/*
 * Checks how events behave across scene loads: raising on load, reloading, and a delayed raise
 * that outlasts its scene. The scene builder passed to EventScene creates fresh listeners on each
 * load, while the event objects live on outside the scene. ReloadScene only requests the change,
 * so a frame has to run before its effect can be checked.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

public class SceneLoadTests
{
    /// <summary>
    /// The test keeps its own list because the builder already runs inside the EventScene
    /// constructor, before the scene variable is assigned.
    /// </summary>
    private readonly List<string> _calls = [];

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void An_event_set_to_raise_on_scene_load_raises_after_the_first_load_and_every_reload(bool callOnSceneLoad, int raises)
    {
        var onLoad = new GameEvent { CallOnSceneLoad = callOnSceneLoad };
        var scene = new EventScene(_ => AddListener(onLoad), onLoad);
        var reload = new ReloadScene();

        // The boot and three reloads make four loads. One "heard" for each also shows that
        // listeners of replaced scenes no longer answer.
        for (var i = 0; i < 3; i++)
        {
            reload.Raise();
            scene.Host.RunFrames(1);
        }

        Assert.Equal(raises, _calls.Count(c => c == "heard"));
    }

    [Fact]
    public void The_scene_load_raise_reaches_the_new_listeners_before_their_first_frame()
    {
        var onLoad = new GameEvent { CallOnSceneLoad = true };
        var scene = new EventScene(_ => AddListener(onLoad), onLoad);

        // "heard" was recorded during the boot; this frame adds "started", which fixes the order.
        scene.Host.RunFrames(1);

        Assert.Equal(["heard", "started"], _calls);
    }

    [Fact]
    public void Reload_replaces_the_scene_at_the_end_of_the_frame_with_a_fresh_one_of_the_same_name()
    {
        var scene = new EventScene();
        var before = scene.World.ActiveScene;

        new ReloadScene().Raise();
        Assert.Same(before, scene.World.ActiveScene);
        scene.Host.RunFrames(1);

        Assert.NotSame(before, scene.World.ActiveScene);
        Assert.Equal("Level", scene.World.ActiveScene!.Name);
        Assert.True(before!.IsUnloaded);
    }

    [Fact]
    public void A_pending_delayed_raise_reaches_the_listeners_of_the_next_scene()
    {
        var gameEvent = new GameEvent();
        var generation = 0;
        var scene = new EventScene(_ =>
        {
            var name = $"scene {++generation}";
            var listener = new GameEventListener { Event = gameEvent };
            listener.Response.Add(listener, () => _calls.Add(name));
            World.Current.CreateObject("Listener").AddComponent(listener);
        });

        // Due after two frames, while the reload happens at the end of the first. The raise thus
        // finds the listener of scene 2, and scene 1's has left the list.
        gameEvent.RaiseWithDelay(250);
        new ReloadScene().Raise();
        scene.Host.RunFrames(2);

        Assert.Equal(["scene 2"], _calls);
        Assert.Single(gameEvent.eventListeners);
    }

    private void AddListener(GameEvent gameEvent)
    {
        // Uses World.Current, as this runs while the scene is being built.
        var owner = World.Current.CreateObject("Listener");
        var listener = new GameEventListener { Event = gameEvent };
        listener.Response.Add(listener, () => _calls.Add("heard"));
        owner.AddComponent(listener);
        var start = new CallGameEvent { callOn = CallOn.BeforeFirstFrame };
        start.gameEvent.Add(start, () => _calls.Add("started"));
        owner.AddComponent(start);
    }
}

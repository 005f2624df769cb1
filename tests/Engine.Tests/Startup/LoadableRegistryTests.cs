/*
 * Checks the order in which registered loadables run around scene loads, and what a throwing one
 * stops. The fakes, the scene builder, the startup hook and the Probe component all write to one
 * shared Recorder, so a single list shows the order across all of them. NewWorld wires these
 * together, and each test then boots the world, in some cases loads the scene again, and reads the
 * list.
 */
namespace TipPaint.Engine.Tests.Startup;

public class LoadableRegistryTests
{
    private sealed class Recorder
    {
        public List<string> Calls { get; } = [];
    }

    private class Plain(string name, int priority, Recorder recorder, bool failOnLoad = false) : ILoadable
    {
        protected Recorder Recorder { get; } = recorder;

        protected string Name { get; } = name;

        public int priority { get; } = priority;

        public void Load()
        {
            // Recorded before the throw, so a failing load still shows in the list.
            Recorder.Calls.Add($"Load {Name}");
            if (failOnLoad)
                throw new InvalidOperationException($"{Name} failed");
        }
    }

    /// <summary>
    /// Adds no members: the interface alone moves its Load ahead of the first scene.
    /// </summary>
    private sealed class BeforeScene(string name, int priority, Recorder recorder) : Plain(name, priority, recorder), IBeforeSceneLoadable;

    /// <summary>
    /// Load runs once at boot, while LoadEverytime runs again after each scene load.
    /// </summary>
    private sealed class ByScene(string name, int priority, Recorder recorder, bool failEverytime = false)
        : Plain(name, priority, recorder), IBySceneLoadable
    {
        public void LoadEverytime()
        {
            Recorder.Calls.Add($"Every {Name}");
            if (failEverytime)
                throw new InvalidOperationException($"{Name} failed");
        }
    }

    /// <summary>
    /// Shows where the callbacks of an object built by the scene fall among the load steps.
    /// </summary>
    private sealed class Probe(Recorder recorder) : Component
    {
        protected internal override void OnCreated() => recorder.Calls.Add("scene Created");

        protected internal override void OnEnabled() => recorder.Calls.Add("scene Enabled");

        protected internal override void OnStart() => recorder.Calls.Add("scene Start");
    }

    /// <summary>
    /// Takes factories, not instances, because the recorder they must share is created in here.
    /// </summary>
    private static (World World, Recorder Recorder) NewWorld(params Func<Recorder, ILoadable>[] loadables)
    {
        var recorder = new Recorder();
        var world = new World();
        world.Log.AddSink(new MemoryLogSink());
        foreach (var make in loadables)
            world.Registry.Add(make(recorder));
        world.RegisterScene("Game", _ =>
        {
            recorder.Calls.Add("scene built");
            world.CreateObject("probe").AddComponent(new Probe(recorder));
        });
        world.AddStartupHook(StartupStage.BeforeFirstScene, () => recorder.Calls.Add("before first scene"));
        return (world, recorder);
    }

    [Fact]
    public void Loads_in_priority_order_once_and_repeats_only_the_by_scene_step_on_later_loads()
    {
        // Added out of order on purpose, so that the expected sequence can only come from sorting.
        var (world, recorder) = NewWorld(
            r => new Plain("plain3", 3, r),
            r => new ByScene("level2", 2, r),
            r => new BeforeScene("config0", 0, r),
            r => new ByScene("screens1", 1, r),
            r => new Plain("texts-1", -1, r));

        world.Boot("Game");
        // There are separate steps, each sorted by priority. config0 goes before texts-1 despite
        // its higher number, because it belongs to the step before the scene. The rest load after
        // the scene's objects are enabled, in the order -1, 1, 2, 3, and the by-scene calls begin
        // only when all of those are done.
        Assert.Equal(
        [
            "Load config0", "before first scene", "scene built", "scene Created", "scene Enabled",
            "Load texts-1", "Load screens1", "Load level2", "Load plain3",
            "Every screens1", "Every level2",
        ], recorder.Calls);

        recorder.Calls.Clear();
        var host = new HeadlessHost(world, 0.02);
        host.RunFrames(1);
        // Start waits for the first frame; booting alone does not trigger it.
        Assert.Equal(["scene Start"], recorder.Calls);

        for (var load = 0; load < 3; load++)
        {
            recorder.Calls.Clear();
            world.LoadScene("Game");
            host.RunFrames(2);
            // No Load line and no startup hook appear on later loads, and the by-scene calls now
            // come before the probe's Start.
            Assert.Equal(["scene built", "scene Created", "scene Enabled", "Every screens1", "Every level2", "scene Start"], recorder.Calls);
        }
    }

    [Fact]
    public void A_failing_load_ends_the_step_so_later_loadables_never_load()
    {
        var (world, recorder) = NewWorld(
            r => new ByScene("events0", 0, r),
            r => new Plain("broken1", 1, r, failOnLoad: true),
            r => new ByScene("level2", 2, r));

        // Boot has to return normally although broken1 throws: events0 loads, broken1 fails, and
        // level2 is not reached.
        world.Boot("Game");
        world.LoadScene("Game");
        new HeadlessHost(world, 0.02).RunFrames(1);

        Assert.Contains("Load broken1", recorder.Calls);
        Assert.DoesNotContain("Load level2", recorder.Calls);
        Assert.DoesNotContain("Every level2", recorder.Calls);
        // The by-scene list holds what was appended before the failure; it runs after the next load.
        Assert.Equal(1, recorder.Calls.Count(c => c == "Every events0"));
    }

    [Fact]
    public void A_failing_load_everytime_skips_the_later_by_scene_loadables_for_that_load()
    {
        var (world, recorder) = NewWorld(
            r => new ByScene("events0", 0, r, failEverytime: true),
            r => new ByScene("level2", 2, r));

        world.Boot("Game");

        Assert.Contains("Every events0", recorder.Calls);
        Assert.DoesNotContain("Every level2", recorder.Calls);
        // Its Load still ran, because all loads finish before the first by-scene call; the
        // exception cost it just the repeated step.
        Assert.Contains("Load level2", recorder.Calls);
    }

    [Fact]
    public void Typed_lookup_returns_the_first_match_in_priority_order_or_null()
    {
        var recorder = new Recorder();
        var world = new World();
        var late = new ByScene("late", 5, recorder);
        var early = new ByScene("early", 1, recorder);
        // The later priority is added first, so returning the first one added would fail the
        // lookup below.
        world.Registry.Add(late);
        world.Registry.Add(early);
        world.RegisterScene("Game", _ => { });

        world.Boot("Game");

        Assert.Same(early, world.Registry.Get<ByScene>());
        Assert.Null(world.Registry.Get<BeforeScene>());
    }
}

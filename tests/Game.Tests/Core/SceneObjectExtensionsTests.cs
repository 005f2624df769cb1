/*
 * Covers the scene object helpers: the path text, the delayed call and adding a component with an
 * init step. Probe records its lifecycle events together with the Value it saw, which shows
 * whether init ran before them. Timing is counted in frames of CoreScene's host, where four frames
 * make one second.
 */
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Tests.Core;

public class SceneObjectExtensionsTests
{
    private readonly CoreScene _scene = new();

    private sealed class Probe : Component
    {
        public List<string> Events { get; } = [];

        public int Value { get; set; }

        /// <summary>
        /// Value is noted at the time of the event, so a late init would show up as "created:0".
        /// </summary>
        protected override void OnCreated() => Events.Add($"created:{Value}");

        protected override void OnEnabled() => Events.Add($"enabled:{Value}");
    }

    [Fact]
    public void FullPath_lists_the_names_from_the_root()
    {
        var root = _scene.Create("Root");
        var leaf = _scene.Create("Leaf", _scene.Create("Child", root));

        Assert.Equal("/Root/Child/Leaf", leaf.FullPath());
        Assert.Equal("/Root", root.FullPath());
    }

    [Fact]
    public void CallWithDelay_calls_once_after_the_scaled_delay()
    {
        var probe = _scene.Create("Caller").AddComponent<Probe>();
        var calls = 0;

        probe.CallWithDelay(1f, () => calls++);
        // Three frames are 0.75 s, short of the delay; the fourth reaches 1 s. The eight frames
        // after that would reveal a repeated call.
        _scene.Host.RunFrames(3);
        Assert.Equal(0, calls);
        _scene.Host.RunFrames(1);
        Assert.Equal(1, calls);
        _scene.Host.RunFrames(8);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CallWithDelay_keeps_running_while_only_the_component_is_disabled()
    {
        var probe = _scene.Create("Caller").AddComponent<Probe>();
        var calls = 0;

        probe.CallWithDelay(0.5f, () => calls++);
        // Disabling the component does not stop the wait; deactivating or destroying its object
        // does, as the interruption cases show.
        probe.Enabled = false;
        _scene.Host.RunSeconds(1);

        Assert.Equal(1, calls);
    }

    public static TheoryData<string> Interruptions => ["inactive at the call", "deactivated meanwhile", "destroyed meanwhile"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void CallWithDelay_never_calls_when_the_object_is_or_goes_away(string interruption)
    {
        var caller = _scene.Create("Caller");
        var probe = caller.AddComponent<Probe>();
        var calls = 0;

        if (interruption == "inactive at the call")
            caller.SetActive(false);
        probe.CallWithDelay(1f, () => calls++);
        // One frame takes 0.25 s of the one-second delay, so the interruption falls in the middle
        // of the wait.
        _scene.Host.RunFrames(1);
        if (interruption == "deactivated meanwhile")
            caller.SetActive(false);
        if (interruption == "destroyed meanwhile")
            _scene.World.Destroy(caller);
        _scene.Host.RunFrames(1);
        // Activating the object again shows that the call was dropped and not just paused: the two
        // seconds that follow would be enough to finish the wait. A destroyed object cannot be
        // activated, hence the check.
        if (caller.IsAlive)
            caller.SetActive(true);
        _scene.Host.RunSeconds(2);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void CallWithDelayRoutine_waits_then_calls()
    {
        var calls = 0;
        var routine = SceneObjectExtensions.CallWithDelayRoutine(() => calls++, 2f);

        // Stepping the routine by hand needs no host: the first step yields the wait, and the
        // second makes the call and ends.
        Assert.True(routine.MoveNext());
        Assert.Equal(new WaitForSeconds(2f), routine.Current);
        Assert.Equal(0, calls);
        Assert.False(routine.MoveNext());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AddComponentWithInit_runs_the_init_before_Created_and_Enabled()
    {
        var obj = _scene.Create("Host");

        // Init must run before the lifecycle events, so that a component can rely on its settings
        // in OnCreated. The object has to be active again afterwards.
        var probe = obj.AddComponentWithInit<Probe>(p => { p.Events.Add("init"); p.Value = 5; });

        Assert.Equal(["init", "created:5", "enabled:5"], probe.Events);
        Assert.True(obj.ActiveSelf);
        Assert.Same(probe, obj.GetComponent<Probe>());
    }

    [Fact]
    public void AddComponentWithInit_on_an_inactive_object_waits_for_its_activation()
    {
        var obj = _scene.Create("Host");
        obj.SetActive(false);

        var probe = obj.AddComponentWithInit<Probe>(p => p.Value = 3);

        // An object that was inactive must stay so. Init has already set Value, but the events
        // wait for the activation and then see 3.
        Assert.False(obj.ActiveSelf);
        Assert.Empty(probe.Events);
        obj.SetActive(true);
        Assert.Equal(["created:3", "enabled:3"], probe.Events);
    }

    [Fact]
    public void AddComponentWithInit_without_init_still_adds_the_component()
    {
        // A null init is allowed and leaves Value at 0.
        var probe = _scene.Create("Host").AddComponentWithInit<Probe>(null);

        Assert.Equal(["created:0", "enabled:0"], probe.Events);
    }
}

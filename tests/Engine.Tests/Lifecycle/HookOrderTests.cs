/*
 * Checks when the engine calls each component hook. Created and Enabled come at once when a
 * component first becomes active, Start waits for the next frame, and from then on each frame runs
 * FixedUpdate, Update and LateUpdate in that order. Probes write "label.Hook@frame" to the stage's
 * journal, and the tests compare it after activating, disabling or spawning. Two further tests
 * cover a throwing hook and the value of DeltaTime.
 */
namespace TipPaint.Engine.Tests.Lifecycle;

public class HookOrderTests
{
    [Fact]
    public void A_scene_component_is_created_and_enabled_at_load_then_starts_in_the_first_frame()
    {
        var stage = new Stage(s => s.CreateProbe("a"));

        // Frame 0 means before the first frame: loading the scene already runs these two hooks.
        Assert.Equal(["a.Created@0", "a.Enabled@0"], stage.Journal);
        stage.Run(2);

        Assert.Equal(
            ["a.Created@0", "a.Enabled@0",
             "a.Start@1", "a.FixedUpdate@1", "a.Update@1", "a.LateUpdate@1",
             "a.FixedUpdate@2", "a.Update@2", "a.LateUpdate@2"],
            stage.Journal);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("fixed step")]
    public void A_component_added_during_a_frame_starts_in_the_next_frame(string during)
    {
        var stage = new Stage();
        var spawner = stage.CreateProbe("spawner");
        void Spawn(Probe p)
        {
            // The check for an existing entry keeps the spawn to one, since a frame can run
            // several fixed steps.
            if (p.World.Time.FrameCount == 2 && !stage.Of("late").Any())
                stage.CreateProbe("late");
        }
        if (during == "update")
            spawner.Updating = Spawn;
        else
            spawner.FixedUpdating = Spawn;

        stage.Run(3);

        // Even when spawned in a fixed step, with Update and LateUpdate of frame 2 still ahead,
        // the newcomer sits that frame out.
        Assert.Equal(
            ["late.Created@2", "late.Enabled@2", "late.Start@3", "late.FixedUpdate@3", "late.Update@3", "late.LateUpdate@3"],
            stage.Of("late"));
    }

    [Fact]
    public void A_component_on_a_never_active_object_gets_no_hook_until_activation()
    {
        var stage = new Stage();
        var parent = stage.World.CreateObject("parent");
        // Switched off before the child exists, so the probe has not been active for a moment.
        // Adding it first would write Created and Enabled.
        parent.SetActive(false);
        var probe = stage.CreateProbe("a", parent);

        stage.Run(2);
        Assert.Empty(stage.Journal);
        Assert.False(probe.IsActiveAndEnabled);

        parent.SetActive(true);
        stage.Run(1);
        // Activation falls between two frames, so the hooks it triggers carry the number of the
        // finished frame 2, and Start follows in frame 3.
        Assert.Equal(["a.Created@2", "a.Enabled@2", "a.Start@3", "a.FixedUpdate@3", "a.Update@3", "a.LateUpdate@3"], stage.Journal);
    }

    [Fact]
    public void A_never_active_object_is_destroyed_without_any_hook()
    {
        var stage = new Stage();
        var obj = stage.World.CreateObject("off");
        obj.SetActive(false);
        stage.AddProbe(obj, "a");

        stage.World.Destroy(obj);
        stage.Run(1);

        Assert.True(obj.IsDestroyed);
        // Destroyed is the counterpart of Created: a component that was not given the one does not
        // get the other.
        Assert.Empty(stage.Journal);
    }

    [Fact]
    public void Enabled_and_Disabled_follow_every_transition_of_the_component_or_its_parents()
    {
        var stage = new Stage();
        var grandparent = stage.World.CreateObject("gp");
        var parent = stage.World.CreateObject("parent", grandparent);
        var probe = stage.CreateProbe("a", parent);
        // Drops the entries from creation, leaving only the transitions below.
        stage.Journal.Clear();

        grandparent.SetActive(false);   // Disabled
        parent.SetActive(false);        // already inactive: nothing
        grandparent.SetActive(true);    // parent still off: nothing
        parent.SetActive(true);         // Enabled
        probe.Enabled = false;          // Disabled
        parent.SetActive(false);        // component off: nothing
        parent.SetActive(true);         // nothing
        probe.Enabled = true;           // Enabled

        // A component counts as enabled only if its own flag and each object above it are on.
        // Eight switches change that combined state four times, and only those four call a hook.
        Assert.Equal(["a.Disabled@0", "a.Enabled@0", "a.Disabled@0", "a.Enabled@0"], stage.Journal);
    }

    [Fact]
    public void Created_and_Start_run_once_however_often_the_component_is_reenabled()
    {
        var stage = new Stage(s => s.CreateProbe("a"));
        var probe = stage.World.FindFirstObjectOfType<Probe>()!;

        for (var i = 0; i < 3; i++)
        {
            stage.Run(1);
            probe.Owner.SetActive(false);
            stage.Run(1);
            // The third pass ends here with no frame after it, yet its Enabled counts, because the
            // hook runs inside SetActive.
            probe.Owner.SetActive(true);
        }

        Assert.Single(stage.Journal, e => e.StartsWith("a.Created", StringComparison.Ordinal));
        Assert.Single(stage.Journal, e => e.StartsWith("a.Start", StringComparison.Ordinal));
        // One from loading the scene and one from each of the three passes.
        Assert.Equal(4, stage.Journal.Count(e => e.StartsWith("a.Enabled", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_hooks_and_starts_only_when_enabled()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        probe.Enabled = false;
        // The probe was created enabled, so Created, Enabled and Disabled are already written;
        // what matters is what comes after.
        stage.Journal.Clear();

        stage.Run(2);
        Assert.Empty(stage.Journal);

        probe.Enabled = true;
        stage.Run(1);
        // Start was still owed, because the probe was disabled before its first frame.
        Assert.Equal(["a.Enabled@2", "a.Start@3", "a.FixedUpdate@3", "a.Update@3", "a.LateUpdate@3"], stage.Journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var stage = new Stage();
        stage.CreateProbe("bad").Updating = _ => throw new InvalidOperationException("broken");
        stage.CreateProbe("good");

        stage.Run(2);

        Assert.Contains("good.LateUpdate@2", stage.Journal);
        // One error for each of the two frames: a component whose hook throws is not switched off
        // and is called again.
        Assert.Equal(2, stage.Log.Entries.Count(e => e.Severity == LogSeverity.Error && e.Text.Contains("broken", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeltaTime_is_the_step_length_in_fixed_updates_and_the_scaled_frame_length_in_updates()
    {
        var stage = new Stage(frameSeconds: 0.1);
        stage.World.Time.TimeScale = 0.5;
        var seen = new List<(bool Fixed, float Delta)>();
        stage.World.CreateObject("timer").AddComponent(new DeltaRecorder(seen));

        stage.Run(1);

        // The frame is 0.1 * 0.5 = 0.05 seconds, which holds two steps of 0.02, and Update then
        // sees the full 0.05. Rounding removes float noise before the exact comparison.
        Assert.Equal([(true, 0.02f), (true, 0.02f), (false, 0.05f)], seen.Select(s => (s.Fixed, MathF.Round(s.Delta, 5))));
    }

    /// <summary>
    /// Reads the same property in both hooks, so the different values come from the engine changing
    /// it between the phases.
    /// </summary>
    private sealed class DeltaRecorder(List<(bool Fixed, float Delta)> seen) : Component
    {
        protected internal override void OnFixedUpdate() => seen.Add((true, World.Time.DeltaTime));

        protected internal override void OnUpdate() => seen.Add((false, World.Time.DeltaTime));
    }
}

/*
 * Checks when a requested scene load takes effect, in what order its hooks run and which objects
 * outlive it. TwoScenes builds the common setup: a running "Main" with an ordinary probe and a
 * surviving probe with a child, plus a registered "Next" still to be loaded. Probes and the
 * SceneLoaded handler write to one shared journal in the form "label.Hook@frame", so a single list
 * shows both the order and the frame of each event. Tests ask for a load, run frames through the
 * stage and then compare the journal or the state of the objects.
 */
namespace TipPaint.Engine.Tests.Lifecycle;

public class SceneLoadTests
{
    private static Stage TwoScenes(out Probe keeper)
    {
        // A lambda cannot assign an out parameter, so the builder, which runs during Boot inside
        // the Stage constructor, hands the probe over through this local.
        Probe? kept = null;
        var stage = new Stage(s =>
        {
            s.CreateProbe("outgoing");
            kept = s.CreateProbe("keeper");
            s.CreateProbe("keptChild", kept.Owner);
        });
        keeper = kept!;
        stage.World.DontDestroyOnLoad(keeper.Owner);
        // The lambda runs only when "Next" is loaded, by which time the stage variable is
        // assigned; the "Main" builder above must use its parameter instead.
        stage.World.RegisterScene("Next", _ => stage.CreateProbe("incoming"));
        stage.World.SceneLoaded += scene => stage.Journal.Add($"SceneLoaded({scene.Name})@{stage.World.Time.FrameCount}");
        stage.Run(1);
        // Drops the entries of frames 0 and 1, so that what the tests read begins at frame 2.
        stage.Journal.Clear();
        return stage;
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_runs_its_steps_in_order()
    {
        var stage = TwoScenes(out _);

        stage.World.LoadScene("Next");
        Assert.Equal("Main", stage.World.ActiveScene!.Name);
        stage.Run(2);

        // Update entries recur while probes run and would hide the load steps. What is left shows
        // the old scene torn down and the new one built in frame 2, with Start held back until
        // frame 3.
        var loading = stage.Journal.Where(e => !e.Contains("Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["outgoing.Disabled@2", "outgoing.Destroyed@2",
             "incoming.Created@2", "incoming.Enabled@2", "SceneLoaded(Next)@2",
             "incoming.Start@3"],
            loading);
        Assert.Equal("Next", stage.World.ActiveScene!.Name);
    }

    [Fact]
    public void Objects_marked_to_survive_are_kept_with_their_children_and_untouched()
    {
        var stage = TwoScenes(out var keeper);
        var outgoingScene = stage.World.ActiveScene!;

        stage.World.LoadScene("Next");
        stage.Run(1);

        Assert.True(keeper.IsAlive);
        Assert.True(keeper.IsActiveAndEnabled);
        // The keeper goes on updating, so its Update entries are allowed; another entry would mean
        // that the load had disabled, destroyed or recreated it.
        Assert.DoesNotContain(stage.Journal, e => e.StartsWith("keep", StringComparison.Ordinal) && !e.Contains("Update", StringComparison.Ordinal));
        Assert.Contains(keeper.Owner, stage.World.PersistentRoots);
        Assert.Single(keeper.Owner.Children);
        Assert.True(outgoingScene.IsUnloaded);
        Assert.Empty(outgoingScene.Roots);
    }

    [Fact]
    public void Loading_the_same_scene_again_builds_fresh_objects()
    {
        var stage = new Stage(s => s.CreateProbe("a"));
        var first = stage.World.FindFirstObjectOfType<Probe>()!;

        stage.World.LoadScene("Main");
        stage.Run(1);

        var second = stage.World.FindFirstObjectOfType<Probe>()!;
        Assert.False(first.IsAlive);
        Assert.NotSame(first, second);
        // Boot creates the first probe at frame 0 and the load creates the second at the end of
        // frame 1, so one label appears with two frame numbers.
        Assert.Equal(["a.Created@0", "a.Enabled@0", "a.Created@1", "a.Enabled@1"], stage.Journal.Where(e => e.Contains("Created") || e.Contains("Enabled")));
    }

    [Fact]
    public void An_unknown_scene_is_refused_at_the_request()
    {
        var stage = new Stage();

        // The exception comes from the request itself, so the frame run afterwards has no load to
        // carry out and "Main" stays active.
        Assert.Throws<ArgumentException>(() => stage.World.LoadScene("Nowhere"));
        stage.Run(1);
        Assert.Equal("Main", stage.World.ActiveScene!.Name);
    }
}

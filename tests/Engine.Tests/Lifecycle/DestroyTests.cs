/*
 * Checks deferred destruction: World.Destroy only marks its target, and the Disabled and Destroyed
 * hooks run at the end of a frame. Until then the target keeps working and receives its hooks;
 * afterwards references to it throw MissingObjectException. Probes write each hook to the stage's
 * journal, so the tests request a destroy, run a frame and compare the entries. They cover whole
 * trees, single components, inactive objects and destroys requested from within a destroy.
 */
namespace TipPaint.Engine.Tests.Lifecycle;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_stays_usable_until_the_end_of_the_frame()
    {
        var stage = new Stage();
        var victim = stage.CreateProbe("victim");
        var stillThere = new List<bool>();
        stage.CreateProbe("killer").Updating = p =>
        {
            if (p.World.Time.FrameCount != 2)
                return;
            p.World.Destroy(victim.Owner);
            // Read right after the request, within the same frame, to show that both lookup and
            // state are still those of a live object.
            stillThere.Add(victim.Owner.GetComponent<Probe>() == victim && !victim.Owner.IsDestroyed);
        };

        stage.Run(3);

        Assert.Equal([true], stillThere);
        // LateUpdate comes after the request made in Update, so the victim finishes its frame
        // before it goes.
        Assert.Equal(["victim.LateUpdate@2", "victim.Disabled@2", "victim.Destroyed@2"], stage.Of("victim").TakeLast(3));
        Assert.False(victim.IsAlive);
    }

    [Fact]
    public void Destroying_a_tree_disables_everything_then_destroys_children_first()
    {
        var stage = new Stage();
        var root = stage.CreateProbe("root");
        var child = stage.CreateProbe("child", root.Owner);
        stage.CreateProbe("leaf", child.Owner);
        stage.Run(1);
        stage.Journal.Clear();

        // Kept in a variable because root.Owner throws once the probe is destroyed.
        var rootObject = root.Owner;
        stage.World.Destroy(rootObject);
        Assert.Empty(stage.Journal);
        stage.Run(1);

        // The tree still lives through this frame, so its FixedUpdate, Update and LateUpdate
        // entries are filtered out first.
        var endOfFrame = stage.Journal.Where(e => !e.Contains("Update", StringComparison.Ordinal)).ToList();
        // Three leading Disabled entries mean the whole tree is disabled before the first
        // Destroyed. The order among the three is left open.
        Assert.Equal(3, endOfFrame.TakeWhile(e => e.Contains(".Disabled", StringComparison.Ordinal)).Count());
        Assert.Equal(["leaf.Destroyed@2", "child.Destroyed@2", "root.Destroyed@2"], endOfFrame.Skip(3));
        Assert.DoesNotContain(rootObject, stage.World.ActiveScene!.Roots);
    }

    [Fact]
    public void Stale_references_fail_with_a_missing_object_error()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        var obj = probe.Owner;

        stage.World.Destroy(obj);
        stage.Run(1);

        Assert.True(obj.IsDestroyed);
        Assert.False(probe.IsAlive);
        Assert.Throws<MissingObjectException>(() => probe.Owner);
        Assert.Throws<MissingObjectException>(() => obj.GetComponent<Probe>());
        Assert.Throws<MissingObjectException>(() => obj.SetActive(true));
        Assert.Throws<MissingObjectException>(() => obj.AddComponent<Probe>());
        // A search skips the destroyed probe and returns null, whereas using a stale reference
        // throws.
        Assert.Null(stage.World.FindFirstObjectOfType<Probe>());
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        var other = stage.AddProbe(probe.Owner, "b");
        stage.Run(1);
        stage.Journal.Clear();

        stage.World.Destroy(probe);
        stage.Run(1);

        Assert.Equal(["a.FixedUpdate@2", "a.Update@2", "a.LateUpdate@2", "a.Disabled@2", "a.Destroyed@2"], stage.Of("a"));
        Assert.True(other.Owner.IsAlive);
        // Both probes have the same type, so the lookup now finds the second one, the first having
        // been removed from the object.
        Assert.Same(other, other.Owner.GetComponent<Probe>());
        Assert.Throws<MissingObjectException>(() => probe.Owner);
    }

    [Fact]
    public void An_inactive_created_object_is_destroyed_without_a_second_Disabled()
    {
        var stage = new Stage();
        var probe = stage.CreateProbe("a");
        var obj = probe.Owner;
        obj.SetActive(false);
        // Deactivating has already written Disabled; clearing it here lets the final check show
        // that no second one follows.
        stage.Journal.Clear();

        stage.World.Destroy(obj);
        stage.Run(1);

        // The inactive object gets no update hooks in its last frame either, so Destroyed stands
        // alone.
        Assert.Equal(["a.Destroyed@1"], stage.Journal);
    }

    [Fact]
    public void Destroys_requested_while_destroying_happen_in_the_same_frame()
    {
        var stage = new Stage();
        var second = stage.CreateProbe("second");
        var first = stage.World.CreateObject("first");
        first.AddComponent(new DestroysOnDestroy(second.Owner));

        stage.World.Destroy(first);
        stage.Run(1);

        Assert.True(first.IsDestroyed);
        Assert.False(second.IsAlive);
        // The frame number 1 shows that the nested request was handled in the same pass and did
        // not wait for frame 2.
        Assert.Contains("second.Destroyed@1", stage.Journal);
    }

    /// <summary>
    /// Requests another destroy from inside its own Destroyed hook, while the engine is still
    /// working through the first.
    /// </summary>
    private sealed class DestroysOnDestroy(SceneObject other) : Component
    {
        protected internal override void OnDestroyed() => World.Destroy(other);
    }
}

/*
 * Checks which contact events colliders report, in which step, and to whom. Shapes made by
 * PhysicsScene carry a recorder, and Heard returns it, so a test moves, resizes or removes a
 * shape, steps the scene and compares the phases heard. A contact starts with Enter, repeats Stay
 * at each physics step while it lasts and ends with one Exit. Other tests cover the kind of
 * contact, pairs that must not meet and handlers that throw.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Physics;

public class ContactPhaseTests
{
    /// <summary>
    /// Ten units from the origin, far beyond the reach of two unit boxes.
    /// </summary>
    private static readonly Vector3 Away = new(10, 0, 0);

    [Fact]
    public void A_box_passing_through_a_trigger_reports_enter_then_stay_each_step_then_exit_to_both_sides()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        var block = scene.Box("block", Away);
        scene.Step();

        // The first step ran with the boxes apart, so Enter falls in frame 2. Frames 3 and 4 bring
        // Stay, frame 5 brings Exit, and the sixth frame must add nothing.
        block.Transform.Position = new Vector3(0.2f, 0, 0);
        scene.Step(3);
        block.Transform.Position = Away;
        scene.Step(2);

        // Both sides must hear the same phases in the same frames, each with the opposite object
        // and collider as its contact.
        foreach (var (side, other) in new[] { (tile, block), (block, tile) })
        {
            var heard = PhysicsScene.Heard(side).Seen;
            Assert.Equal(
                [(2, ContactPhase.Enter), (3, ContactPhase.Stay), (4, ContactPhase.Stay), (5, ContactPhase.Exit)],
                heard.Select(h => (h.Frame, h.Phase)));
            Assert.All(heard, h => Assert.Equal(ContactKind.Trigger3D, h.Kind));
            Assert.All(heard, h => Assert.Same(other, h.Contact.OtherObject));
            Assert.All(heard, h => Assert.Same(other.GetComponent<BoxCollider>(), h.Contact.Other));
        }
    }

    [Fact]
    public void A_frame_with_several_physics_steps_reports_stay_at_every_step()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        scene.Box("block", new Vector3(0.2f, 0, 0));

        // Each frame now covers three physics steps, so two frames make six reports: one Enter and
        // five Stay. Reporting once per frame would give only two.
        scene.Host.FrameSeconds = 3 * scene.World.Time.FixedDeltaTime;
        scene.Step(2);

        Assert.Equal(
            [ContactPhase.Enter, ContactPhase.Stay, ContactPhase.Stay, ContactPhase.Stay, ContactPhase.Stay, ContactPhase.Stay],
            PhysicsScene.Heard(tile).Phases);
    }

    [Fact]
    public void No_contact_is_reported_while_time_is_stopped()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        scene.Box("block", Vector3.Zero);
        // Frames still run at a scale of zero, but no physics step falls due, so even boxes in the
        // same place report nothing.
        scene.World.Time.TimeScale = 0;

        scene.Step(5);

        Assert.Empty(PhysicsScene.Heard(tile).Seen);
    }

    // A destroy takes effect at the end of the frame, so its step still sees the contact once more.
    public static TheoryData<string, Action<SceneObject>, ContactPhase[]> Removals => new()
    {
        { "collider disabled", body => body.GetComponent<BoxCollider>()!.Enabled = false, [ContactPhase.Enter, ContactPhase.Stay, ContactPhase.Exit] },
        { "object deactivated", body => body.SetActive(false), [ContactPhase.Enter, ContactPhase.Stay, ContactPhase.Exit] },
        { "object destroyed", body => body.World.Destroy(body), [ContactPhase.Enter, ContactPhase.Stay, ContactPhase.Stay, ContactPhase.Exit] },
        { "collider destroyed", body => body.World.Destroy(body.GetComponent<BoxCollider>()!), [ContactPhase.Enter, ContactPhase.Stay, ContactPhase.Stay, ContactPhase.Exit] },
    };

    /// <summary>
    /// Two steps first give Enter and Stay. Disabling or deactivating brings Exit in the next step,
    /// while destroying allows one more Stay. Three steps afterwards cover both cases and also show
    /// that nothing follows the Exit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Removals))]
    public void Taking_one_side_away_ends_the_contact_with_exit(string how, Action<SceneObject> takeAway, ContactPhase[] expected)
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true, tag: "Floor");
        var block = scene.Box("block", Vector3.Zero);
        scene.Step(2);

        takeAway(tile);
        scene.Step(3);

        // Read from the side that remains, since the other one may no longer be able to receive
        // events.
        var heard = PhysicsScene.Heard(block).Seen;
        // The message carries the name of the removal and the phases heard, so a failing row can
        // be told from the others.
        Assert.True(heard.Select(h => h.Phase).SequenceEqual(expected), $"{how}: {string.Join(", ", heard.Select(h => h.Phase))}");
        // The exit still names the departed object, so its tag can be checked.
        Assert.Equal("Floor", heard[^1].Contact.OtherObject.Tag);
        // The pair must be forgotten as well as reported, and telling a departed side must not
        // cause a logged error.
        Assert.Equal(0, scene.World.Physics.ContactCount);
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void The_other_components_of_an_object_whose_collider_is_disabled_hear_the_exit()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        scene.Box("block", Vector3.Zero);
        scene.Step();

        // Only the collider is switched off. The object and its recorder stay active, so the tile
        // hears its own Exit, unlike a tile whose whole object is deactivated.
        tile.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Step();

        Assert.Equal([ContactPhase.Enter, ContactPhase.Exit], PhysicsScene.Heard(tile).Phases);
    }

    [Fact]
    public void After_a_destroy_the_other_collider_reports_the_missing_object()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        var block = scene.Box("block", Vector3.Zero);
        scene.Step();

        scene.World.Destroy(tile);
        // The first step still runs with the tile present, because the destroy waits for the end
        // of the frame; the second step delivers the Exit.
        scene.Step(2);

        var exit = PhysicsScene.Heard(block).Seen[^1];
        Assert.Equal(ContactPhase.Exit, exit.Phase);
        // After a destroy the contact still hands over the collider, but asking that for its owner
        // throws. A handler that needs the departed object has to go through OtherObject.
        Assert.Throws<MissingObjectException>(() => exit.Contact.Other.Owner);
    }

    [Fact]
    public void A_collider_enabled_again_enters_again()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        var block = scene.Box("block", Vector3.Zero);
        scene.Step();

        // The deactivated step ends the contact, so reactivating in the same place starts a new
        // one with Enter and does not resume with Stay.
        tile.SetActive(false);
        scene.Step();
        tile.SetActive(true);
        scene.Step();

        Assert.Equal([ContactPhase.Enter, ContactPhase.Exit, ContactPhase.Enter], PhysicsScene.Heard(block).Phases);
        // While inactive the tile's own components heard nothing.
        Assert.Equal([ContactPhase.Enter, ContactPhase.Enter], PhysicsScene.Heard(tile).Phases);
    }

    /// <summary>
    /// A solid collision is reported only when neither side is a trigger, and both sides are told
    /// the same kind, whichever of them is the trigger.
    /// </summary>
    [Theory]
    [InlineData(true, false, ContactKind.Trigger3D)]
    [InlineData(false, true, ContactKind.Trigger3D)]
    [InlineData(true, true, ContactKind.Trigger3D)]
    [InlineData(false, false, ContactKind.Collision3D)]
    public void The_kind_is_a_trigger_when_either_side_is_one(bool firstTrigger, bool secondTrigger, ContactKind expected)
    {
        var scene = new PhysicsScene();
        var first = scene.Box("first", Vector3.Zero, trigger: firstTrigger);
        var second = scene.Box("second", Vector3.Zero, trigger: secondTrigger);

        scene.Step();

        Assert.Equal(expected, Assert.Single(PhysicsScene.Heard(first).Seen).Kind);
        Assert.Equal(expected, Assert.Single(PhysicsScene.Heard(second).Seen).Kind);
    }

    [Theory]
    [InlineData(true, ContactKind.Trigger2D)]
    [InlineData(false, ContactKind.Collision2D)]
    public void Rectangles_report_two_dimensional_kinds(bool trigger, ContactKind expected)
    {
        var scene = new PhysicsScene();
        var first = scene.Rect("first", Vector2.Zero, trigger: trigger);
        // Offset by half a unit on both axes, so the unit squares share a quarter of their area.
        scene.Rect("second", new Vector2(0.5f, 0.5f));

        scene.Step();

        Assert.Equal(expected, Assert.Single(PhysicsScene.Heard(first).Seen).Kind);
    }

    [Fact]
    public void Boxes_and_rectangles_never_meet()
    {
        // Both shapes sit at the origin as triggers, so only the rule that 3D and 2D shapes are
        // kept apart can prevent a contact.
        var scene = new PhysicsScene();
        var box = scene.Box("box", Vector3.Zero, trigger: true);
        var rect = scene.Rect("rect", Vector2.Zero, trigger: true);

        scene.Step(2);

        Assert.Empty(PhysicsScene.Heard(box).Seen);
        Assert.Empty(PhysicsScene.Heard(rect).Seen);
    }

    [Fact]
    public void Two_colliders_on_one_object_do_not_touch_each_other()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero);
        // The second collider lies wholly inside the first, so their shapes do overlap; what rules
        // out a contact is that both belong to one object.
        tile.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.2f, 0.6f), IsTrigger = true });

        scene.Step(2);

        Assert.Empty(PhysicsScene.Heard(tile).Seen);
    }

    [Fact]
    public void Moving_a_parent_moves_the_colliders_below_it()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        var pivot = scene.World.CreateObject("pivot");
        pivot.Transform.Position = Away;
        var block = scene.Box("block", Vector3.Zero);
        block.SetParent(pivot);
        // Puts the block exactly on the pivot, which is away from the tile, so the first step
        // finds no contact.
        block.Transform.LocalPosition = Vector3.Zero;
        scene.Step();

        // Only the parent moves, yet the block arrives at the tile and enters.
        pivot.Transform.Position = Vector3.Zero;
        scene.Step();
        // Detaching leaves the block where it is in the world. Moving the pivot away then no
        // longer carries it along, so the last step reports Stay and not Exit.
        block.SetParent(null);
        pivot.Transform.Position = Away;
        scene.Step();

        Assert.Equal([ContactPhase.Enter, ContactPhase.Stay], PhysicsScene.Heard(tile).Phases);
    }

    [Fact]
    public void Changing_the_size_of_a_still_box_is_seen()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        var block = scene.Box("block", new Vector3(1.5f, 0, 0));
        scene.Step();

        // The transform stays still, so the change must be picked up from the collider. Half sizes
        // of 1.25 + 0.5 = 1.75 now exceed the distance of 1.5, where 1.0 did not.
        block.GetComponent<BoxCollider>()!.Size = new Vector3(2.5f, 1, 1);
        scene.Step();
        // The shape moves to x = 6.5 and begins at 5.25, well clear of the tile, so the contact
        // ends although the object has not moved.
        block.GetComponent<BoxCollider>()!.Center = new Vector3(5, 0, 0);
        scene.Step();

        Assert.Equal([ContactPhase.Enter, ContactPhase.Exit], PhysicsScene.Heard(tile).Phases);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_contact()
    {
        var scene = new PhysicsScene();
        var tile = scene.Box("tile", Vector3.Zero, trigger: true);
        // The scene has already given the tile one recorder. The throwing component is added after
        // that one and before a second, so there is a recorder on either side of it.
        tile.AddComponent<Throwing>();
        tile.AddComponent<ContactRecorder>();
        scene.Box("block", Vector3.Zero);

        scene.Step();

        // Both recorders must have heard exactly one event, so the exception stops neither the
        // remaining components nor the step.
        Assert.Equal(2, tile.GetComponents<ContactRecorder>().Count(r => r.Seen.Count == 1));
        Assert.Contains(scene.Log.Entries, e => e.Severity == LogSeverity.Error && e.Text.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Throwing : Component
    {
        /// <summary>
        /// Throws on every phase; the text "boom" is what the test looks for in the log.
        /// </summary>
        protected internal override void OnContact(ContactPhase phase, ContactKind kind, Contact contact) =>
            throw new InvalidOperationException("boom");
    }
}

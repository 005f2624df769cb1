/*
 * Checks what a renderer can rely on when it reads the world: the list of live renderers with its
 * events, the choice of main camera, and the version stamps that reveal a change. Each test boots
 * an empty world, changes objects through their public members, and compares the registry or the
 * stamps before and after.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static World NewWorld()
    {
        var world = new World(randomSeed: 1);
        world.RegisterScene("Main", _ => { });
        world.Boot("Main");
        return world;
    }

    [Fact]
    public void Renderers_are_listed_while_enabled_and_reported_as_they_come_and_go()
    {
        var world = NewWorld();
        var events = new List<string>();
        // Subscribed before the boxes are created, because the expected list includes their
        // additions.
        world.Rendering.RendererAdded += r => events.Add("+" + r.Owner.Name);
        world.Rendering.RendererRemoved += r => events.Add("-" + r.Owner.Name);
        var boxes = Enumerable.Range(0, 5).Select(i => world.CreateObject($"b{i}").AddComponent<BoxRenderer>()).ToArray();

        boxes[1].Enabled = false;
        boxes[3].Owner.SetActive(false);
        // A frame runs before the check, so the test does not demand that Destroy takes effect at
        // once.
        world.Destroy(boxes[0].Owner);
        world.Frame(0.02);

        // Sorted by name because the test does not rely on the registry's own order.
        Assert.Equal([boxes[2], boxes[4]], world.Rendering.Renderers.OrderBy(r => r.Owner.Name));
        Assert.Equal(["+b0", "+b1", "+b2", "+b3", "+b4", "-b1", "-b3", "-b0"], events);

        // Disabling and deactivating can be undone, so b1 and b3 return; the destroyed b0 does
        // not.
        boxes[3].Owner.SetActive(true);
        boxes[1].Enabled = true;
        Assert.Equal([boxes[1], boxes[2], boxes[3], boxes[4]], world.Rendering.Renderers.OrderBy(r => r.Owner.Name));
    }

    [Fact]
    public void A_renderer_under_a_never_active_parent_is_not_listed_and_a_removed_component_is_dropped()
    {
        var world = NewWorld();
        var parent = world.CreateObject("parent");
        // Switched off before the child exists, so the child's renderer has never been active when
        // the list is first read.
        parent.SetActive(false);
        var hidden = world.CreateObject("hidden", parent).AddComponent<BoxRenderer>();
        var shown = world.CreateObject("shown").AddComponent<BoxRenderer>();

        Assert.Equal([shown], world.Rendering.Renderers);
        // Destroys the component alone, not its owner, unlike the test above.
        world.Destroy(shown);
        world.Frame(0.02);
        Assert.Empty(world.Rendering.Renderers);
        parent.SetActive(true);
        Assert.Equal([hidden], world.Rendering.Renderers);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_tagged_one()
    {
        var world = NewWorld();
        // Created first and enabled but untagged: it must not win by order, nor serve as a
        // fallback when the final lookup expects null.
        world.CreateObject("plain").AddComponent<Camera>();
        var first = world.CreateObject("first");
        first.Tag = "MainCamera";
        var firstCamera = first.AddComponent<Camera>();
        var second = world.CreateObject("second");
        second.Tag = "MainCamera";
        var secondCamera = second.AddComponent<Camera>();

        Assert.Same(firstCamera, Camera.FindMain(world));
        firstCamera.Enabled = false;
        Assert.Same(secondCamera, Camera.FindMain(world));
        second.SetActive(false);
        Assert.Null(Camera.FindMain(world));
    }

    [Fact]
    public void Change_stamps_move_with_the_pose_the_parent_the_material_colour_and_the_shape()
    {
        var world = NewWorld();
        var board = world.CreateObject("board");
        var other = world.CreateObject("other");
        var tile = world.CreateObject("tile", board);
        var box = tile.AddComponent<BoxRenderer>();
        var paint = new Material("paint", Color.Red);

        var pose = tile.Transform.HierarchyVersion;
        // Moves the parent, not the tile: the tile's stamp must also change when an ancestor
        // moves.
        board.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Arguments are evaluated left to right, so the old stamp is passed first and pose then
        // takes the new one, ready for the next comparison. Swapping the arguments would compare
        // the new stamp with itself.
        Assert.NotEqual(pose, pose = tile.Transform.HierarchyVersion);
        tile.SetParent(other);
        Assert.NotEqual(pose, pose = tile.Transform.HierarchyVersion);
        // Reading the world position must not count as a change.
        _ = tile.Transform.Position;
        Assert.Equal(pose, tile.Transform.HierarchyVersion);

        var shape = box.Version;
        box.Material = paint;
        // Swapping the material leaves the box's stamp alone, so code that caches by Version must
        // compare the material separately.
        Assert.Equal(shape, box.Version);
        box.Size = new Vector3(1, 2, 1);
        Assert.NotEqual(shape, box.Version);

        var colour = paint.Version;
        // Setting the colour it already has keeps the stamp, which spares needless updates.
        paint.Color = Color.Red;
        Assert.Equal(colour, paint.Version);
        paint.Color = Color.Blue;
        Assert.NotEqual(colour, paint.Version);
    }
}

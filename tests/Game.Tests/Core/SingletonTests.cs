/*
 * Checks how the static Board.Instance finds, keeps and replaces a component. The tests boot a
 * world through BootWithBoards, change its objects or scene, and read Instance again. As the
 * property is static, it is shared between tests, so each one boots a world of its own first.
 */
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Tests.Core;

public class SingletonTests
{
    private sealed class Board : Singleton<Board>;

    private static World BootWithBoards(int boards)
    {
        var world = new World();
        // The builder runs on each load of "Level", so a later LoadScene creates a new set of
        // boards as well.
        world.RegisterScene("Level", _ =>
        {
            for (var i = 0; i < boards; i++)
                world.CreateObject($"Board{i}").AddComponent<Board>();
        });
        world.Boot("Level");
        return world;
    }

    [Fact]
    public void Without_an_active_instance_it_is_null_and_none_is_created()
    {
        var world = BootWithBoards(0);
        var hidden = world.CreateObject("Off");
        // Deactivated before the component is added, so the board has no active moment in which a
        // search could find it.
        hidden.SetActive(false);
        hidden.AddComponent<Board>();

        Assert.Null(Board.Instance);
        Assert.Empty(world.FindObjectsOfType<Board>());
    }

    [Fact]
    public void The_first_found_instance_is_kept_while_it_lives()
    {
        var world = BootWithBoards(2);
        var first = Board.Instance;

        Assert.NotNull(first);
        Assert.Equal("Board0", first.Owner.Name);
        world.CreateObject("Late").AddComponent<Board>();
        Assert.Same(first, Board.Instance);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_the_next_search()
    {
        var world = BootWithBoards(2);
        var first = Board.Instance!;

        world.Destroy(first.Owner);
        // Destroy takes effect only once a frame runs; before that the old board would still be
        // found.
        new HeadlessHost(world, 0.1).RunFrames(1);

        Assert.Equal("Board1", Board.Instance!.Owner.Name);
    }

    [Fact]
    public void After_a_scene_load_the_new_scene_instance_is_found()
    {
        var world = BootWithBoards(1);
        var old = Board.Instance!;

        world.LoadScene("Level");
        new HeadlessHost(world, 0.1).RunFrames(1);

        Assert.False(old.IsAlive);
        Assert.NotNull(Board.Instance);
        Assert.NotSame(old, Board.Instance);
    }

    [Fact]
    public void An_instance_of_another_world_is_not_returned()
    {
        BootWithBoards(1);
        Assert.NotNull(Board.Instance);

        // The first world's board was not destroyed, so a null here shows that its world rules it
        // out.
        BootWithBoards(0);

        Assert.Null(Board.Instance);
    }
}

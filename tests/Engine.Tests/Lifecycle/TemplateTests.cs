/*
 * Checks that instantiating a template builds the whole object tree before creation hooks run, and
 * that those hooks wait until the tree can be active. BoardTemplate makes a root with a Board and
 * a child with a Tile, and links the two. Board notes what it can see at the moment OnCreated
 * runs, so its text tells whether the hook came too early. The tests instantiate that template in
 * a running scene, under an inactive parent and during scene building.
 */
namespace TipPaint.Engine.Tests.Lifecycle;

public class TemplateTests
{
    private sealed class Board : Component
    {
        public Tile? Tile { get; set; }

        public List<string> SeenAtCreation { get; } = [];

        /// <summary>
        /// Records the state at the time of the call, not the final state. A Tile that is still
        /// null leaves the size blank instead of throwing, so a premature hook shows up as a
        /// different text.
        /// </summary>
        protected internal override void OnCreated() =>
            SeenAtCreation.Add($"children={Owner.Children.Count} tile.Size={Tile?.Size}");
    }

    private sealed class Tile : Component
    {
        public int Size { get; set; }
    }

    /// <summary>
    /// The Board is added before its child exists. A hook fired straight from AddComponent would
    /// therefore record "children=0 tile.Size=", while one that waits for the builder records
    /// "children=1 tile.Size=3".
    /// </summary>
    private static ObjectTemplate BoardTemplate(List<string> journal) => new("Board", root =>
    {
        var board = root.AddComponent<Board>();
        journal.Add("board added");
        var child = root.World.CreateObject("Tile", root);
        board.Tile = child.AddComponent<Tile>();
        board.Tile.Size = 3;
        journal.Add("tree complete");
    });

    [Fact]
    public void Hooks_run_once_the_whole_tree_is_built()
    {
        var stage = new Stage();
        var journal = new List<string>();

        var root = stage.World.Instantiate(BoardTemplate(journal));

        var board = root.GetComponent<Board>()!;
        Assert.Equal(["board added", "tree complete"], journal);
        Assert.Equal(["children=1 tile.Size=3"], board.SeenAtCreation);
        Assert.True(board.IsActiveAndEnabled);
        Assert.Contains(root, stage.World.ActiveScene!.Roots);
    }

    [Fact]
    public void Each_instance_is_a_separate_tree()
    {
        var stage = new Stage();
        var template = BoardTemplate([]);

        var a = stage.World.Instantiate(template);
        var b = stage.World.Instantiate(template);

        Assert.NotSame(a.GetComponent<Board>()!.Tile, b.GetComponent<Board>()!.Tile);
        // The link set by the builder must lead to the Tile in the same tree, not to that of
        // another instance.
        Assert.Same(a.Children[0].GetComponent<Tile>(), a.GetComponent<Board>()!.Tile);
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_waits_for_activation()
    {
        var stage = new Stage();
        var parent = stage.World.CreateObject("parent");
        parent.SetActive(false);

        var board = stage.World.Instantiate(BoardTemplate([]), parent).GetComponent<Board>()!;

        // An empty list means that OnCreated has not run at all; activating the parent then
        // triggers it against the finished tree.
        Assert.Empty(board.SeenAtCreation);
        parent.SetActive(true);
        Assert.Equal(["children=1 tile.Size=3"], board.SeenAtCreation);
    }

    [Fact]
    public void Instances_made_while_a_scene_is_built_get_their_hooks_with_the_scene()
    {
        Board? board = null;
        // The builder runs inside the Stage constructor, so the board is set and its hooks have
        // run by the time the constructor returns.
        var stage = new Stage(s => board = s.World.Instantiate(BoardTemplate([])).GetComponent<Board>());

        Assert.Equal(["children=1 tile.Size=3"], board!.SeenAtCreation);
        Assert.Equal("Main", board.Owner.Scene!.Name);
    }
}

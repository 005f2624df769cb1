/*
 * Checks the floor and walls that CreateFloorTest builds under its own object when it starts. The
 * templates do nothing but give their copies a name, and the test uses that name to sort the
 * children into tiles and walls. It then compares their positions, and the wallArray map, with a
 * list of cells worked out from the board size.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Effects;

namespace TipPaint.Game.Tests.Gameplay.Effects;

public class CreateFloorTestTests
{
    private static readonly ObjectTemplate FloorTemplate = new("Floor", _ => { });
    private static readonly ObjectTemplate WallTemplate = new("Wall", _ => { });

    [Theory]
    [InlineData(10, 10)]
    [InlineData(4, 6)]
    [InlineData(7, 2)]
    [InlineData(1, 3)]
    public void Every_cell_gets_a_tile_and_every_border_cell_a_wall_piece_on_it(int floorSizeX, int floorSizeZ)
    {
        var scene = new EffectsScene();
        var board = scene.Create("Board");
        var builder = board.AddComponent(new CreateFloorTest
        {
            floorTemplate = FloorTemplate,
            wallTemplate = WallTemplate,
            floorSizeX = floorSizeX,
            floorSizeZ = floorSizeZ,
        });

        scene.Run(1);

        Assert.False(scene.LoggedError);
        // Cells as (row along x, column along z), the board's own axes.
        var tiles = board.Children.Where(c => c.Name == "Floor").Select(c => c.Transform.Position).ToArray();
        var walls = board.Children.Where(c => c.Name == "Wall").Select(c => c.Transform.Position).ToArray();
        var cells = from r in Enumerable.Range(0, floorSizeZ) from c in Enumerable.Range(0, floorSizeX) select (r, c);
        // On a board one or two cells wide each cell is a border cell, as in the 7 × 2 and 1 × 3
        // rows.
        bool OnBorder((int R, int C) cell) =>
            cell.R == 0 || cell.C == 0 || cell.R == floorSizeZ - 1 || cell.C == floorSizeX - 1;

        Assert.Equal(cells.Select(cell => new Vector3(cell.r, -0.5f, cell.c)).Order(ByCell), tiles.Order(ByCell));
        Assert.Equal(cells.Where(OnBorder).Select(cell => new Vector3(cell.r, 0f, cell.c)).Order(ByCell), walls.Order(ByCell));
        Assert.Equal(floorSizeX, builder.wallArray.GetLength(0));
        Assert.Equal(floorSizeZ, builder.wallArray.GetLength(1));
        // The map is indexed by column first and row second, the reverse of the (row, column)
        // order of the positions.
        Assert.All(cells, cell => Assert.Equal(OnBorder(cell), builder.wallArray[cell.c, cell.r]));
        // The inner 8 × 8 cells have no wall, which leaves 100 - 64 = 36.
        if (floorSizeX == 10 && floorSizeZ == 10)
            Assert.Equal((100, 36), (tiles.Length, walls.Length));
    }

    /// <summary>
    /// Sorting both sides makes the comparison independent of the build order.
    /// </summary>
    private static readonly Comparer<Vector3> ByCell = Comparer<Vector3>.Create((a, b) =>
        a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
}

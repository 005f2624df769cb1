using System.Numerics;
using CsCheck;
using TipPaint.Engine;

namespace TipPaint.Desktop.Tests;

/// <summary>The board chunks' merged quads, checked without a window: they must cover exactly the faces a player can see.</summary>
public class BoardChunkTests
{
    private static readonly (int X, int Z)[] _sides = [(1, 0), (-1, 0), (0, 0), (0, 0), (0, 1), (0, -1)];

    /// <summary>
    /// Each visible unit face of the cells (unit tiles centred on (x, y − 0.5, z), as a level lays them): tops not covered
    /// by a box above, sides with no equal box beyond.
    /// </summary>
    private static HashSet<(int X, int Y, int Z, int Face)> Visible(HashSet<(int X, int Y, int Z)> cells)
    {
        var faces = new HashSet<(int, int, int, int)>();
        foreach (var (x, y, z) in cells)
        {
            if (!cells.Contains((x, y + 1, z)))
                faces.Add((x, y, z, BoxGeometry.Top));
            foreach (var face in new[] { 0, 1, 4, 5 })
            {
                if (!cells.Contains((x + _sides[face].X, y, z + _sides[face].Z)))
                    faces.Add((x, y, z, face));
            }
        }
        return faces;
    }

    /// <summary>The unit faces a quad covers, in the cells' numbering (cell x spans x − 0.5 .. x + 0.5).</summary>
    private static IEnumerable<(int X, int Y, int Z, int Face)> Covered(Vector3 min, Vector3 max, Vector3 normal)
    {
        var face = normal.Y > 0.5f ? BoxGeometry.Top : normal.X > 0.5f ? 0 : normal.X < -0.5f ? 1 : normal.Z > 0.5f ? 4 : 5;
        // The cell a face belongs to lies behind it.
        var (x0, x1) = face switch { 0 => (R(min.X - 0.5f), R(min.X - 0.5f) + 1), 1 => (R(min.X + 0.5f), R(min.X + 0.5f) + 1), _ => (R(min.X + 0.5f), R(max.X + 0.5f)) };
        var (z0, z1) = face switch { 4 => (R(min.Z - 0.5f), R(min.Z - 0.5f) + 1), 5 => (R(min.Z + 0.5f), R(min.Z + 0.5f) + 1), _ => (R(min.Z + 0.5f), R(max.Z + 0.5f)) };
        // Layer y spans y − 1 .. y.
        var y = face == BoxGeometry.Top ? R(max.Y) : R(min.Y) + 1;
        Assert.True(face == BoxGeometry.Top ? min.Y == max.Y : max.Y - min.Y == 1, $"a face of the wrong height: {min}..{max}");
        for (var x = x0; x < x1; x++)
        {
            for (var z = z0; z < z1; z++)
                yield return (x, y, z, face);
        }
    }

    private static int R(float value) => (int)MathF.Round(value);

    [Fact]
    public void Merged_tops_and_sides_cover_each_visible_face_once_and_nothing_else_across_chunk_borders()
    {
        // Cells around chunk borders (x = -64, 0, 64; z = 64), some with a second tile stacked on them.
        var layout = Gen.Select(Gen.Int[-70, 69], Gen.Int[58, 70], Gen.Int[0, 9]).HashSet[0, 600];
        layout.Sample(picked =>
        {
            var cells = picked.Where(c => c.Item3 < 8).Select(c => (c.Item1, 0, c.Item2))
                .Concat(picked.Where(c => c.Item3 == 9).SelectMany(c => new[] { (c.Item1, 0, c.Item2), (c.Item1, 1, c.Item2) }))
                .ToHashSet();
            var batched = new Dictionary<BoxKey, BoxEntry>();
            var grid = new BoardGrid(batched);
            foreach (var (x, y, z) in cells)
            {
                var key = BoxKey.Of(Matrix4x4.CreateTranslation(x, y - 0.5f, z))!.Value;
                var entry = new BoxEntry(new BoxRenderer());
                batched.Add(key, entry);
                Assert.True(grid.TryAdd(entry, key, Color.White));
            }

            var covered = new List<(int, int, int, int)>();
            foreach (var chunk in grid.Chunks)
            {
                chunk.Build(grid.Builder);
                for (var q = 0; q < grid.Builder.Quads; q++)
                {
                    var (min, max, normal) = grid.Builder.Bounds(q);
                    covered.AddRange(Covered(min, max, normal));
                }
            }

            var expected = Visible(cells);
            Assert.Equal(covered.Count, covered.Distinct().Count());
            Assert.Empty(expected.Except(covered));
            Assert.Empty(covered.Except(expected));
        }, iter: 60);
    }
}

/*
 * Checks the geometry of the overlap test for boxes and rectangles: resting contact, turned
 * shapes, scale, flat shapes and depth. Each test places shapes in a fresh PhysicsScene and asks
 * Touch whether a physics step leaves any contact. Shapes have sides of 1 unless a size is given,
 * so the expected limits follow from half sizes. The last test compares random pairs of boxes with
 * a simple check per axis.
 */
using System.Numerics;
using CsCheck;

namespace TipPaint.Engine.Tests.Physics;

public class BoxOverlapTests
{
    /// <summary>
    /// Looks at the whole scene, so false means that no pair at all is in contact. Every call runs
    /// another step, which lets a test move a shape and ask again.
    /// </summary>
    private static bool Touch(PhysicsScene scene)
    {
        scene.Step();
        return scene.World.Physics.ContactCount > 0;
    }

    /// <summary>
    /// The tile top is at y = 0 and the block reaches 0.5 below its centre. A centre at 0.4999
    /// sinks 0.0001 and is forgiven; 0.49 sinks 0.01 and counts.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]      // block bottom on the tile top
    [InlineData(0.5002f, false)]
    [InlineData(0.4999f, false)]   // within the tolerance
    [InlineData(0.49f, true)]
    [InlineData(0.6f, false)]
    public void A_block_resting_on_a_tile_top_does_not_overlap_it(float blockY, bool expected)
    {
        var scene = new PhysicsScene();
        scene.Box("tile", new Vector3(0, -0.5f, 0));
        scene.Box("block", new Vector3(0, blockY, 0));

        Assert.Equal(expected, Touch(scene));
    }

    [Fact]
    public void A_block_tipped_over_a_tile_edge_onto_the_next_cell_only_touches_its_neighbours()
    {
        var scene = new PhysicsScene();
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
                scene.Box($"tile {x},{z}", new Vector3(x, -0.5f, z));
        }
        var block = scene.Box("block", new Vector3(0, 0.5f, 0));
        // A quarter turn about the edge at x = 0.5 carries the centre from (0, 0.5) to (1, 0.5),
        // flat on the next tile. Rounding in the turn must stay within the tolerance, and the nine
        // tiles sharing faces must not report each other either.
        block.Transform.RotateAround(new Vector3(0.5f, 0, 0), Vector3.UnitZ, -90);

        Assert.False(Touch(scene));
        Assert.Equal(1, block.Transform.Position.X, 4);
    }

    /// <summary>
    /// Along the diagonal the tile reaches 0.707 and the turned box 0.5, together 1.207. An offset
    /// of 0.9 on both axes is a distance of 1.273, so they are apart; 0.8 gives 1.131, so they
    /// meet.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false)]  // bounding boxes overlap, the turned box does not
    [InlineData(0.8f, true)]
    public void A_box_turned_about_its_vertical_axis_is_tested_as_turned(float offset, bool expected)
    {
        var scene = new PhysicsScene();
        scene.Box("tile", Vector3.Zero, trigger: true);
        var turned = scene.Box("turned", new Vector3(offset, 0, offset));
        turned.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        Assert.Equal(expected, Touch(scene));
    }

    /// <summary>
    /// Each box turned by 45 degrees reaches 0.707 vertically, so the ridges meet at a height of
    /// 1.414. At 1.5 the face directions still show an overlap (a distance of 1.06 against a reach
    /// of 1.35); only the cross product of the two ridge edges, the vertical, separates them.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]  // only the axis across both ridges separates them
    [InlineData(1.3f, true)]
    public void Two_ridges_crossing_at_right_angles_are_separated_by_an_edge_axis(float height, bool expected)
    {
        var scene = new PhysicsScene();
        var below = scene.Box("below", Vector3.Zero);
        below.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var above = scene.Box("above", new Vector3(0, height, 0));
        above.Transform.LocalEulerAngles = new Vector3(45, 0, 0);

        Assert.Equal(expected, Touch(scene));
    }

    /// <summary>
    /// The centres are 1.4 apart. Unscaled half sizes add up to 1.0, which falls short; doubling x
    /// gives 1.0 + 0.5 = 1.5, which reaches.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 1.0f, false)]
    [InlineData(2.0f, 1.0f, 1.0f, true)]   // scaled along x by its parent-free transform
    public void Scale_stretches_the_box(float scaleX, float scaleY, float scaleZ, bool expected)
    {
        var scene = new PhysicsScene();
        scene.Box("tile", Vector3.Zero, trigger: true);
        var stretched = scene.Box("stretched", new Vector3(1.4f, 0, 0));
        stretched.Transform.LocalScale = new Vector3(scaleX, scaleY, scaleZ);

        Assert.Equal(expected, Touch(scene));
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(0.8f, true)]
    public void A_rectangle_turned_about_z_is_tested_as_turned(float offset, bool expected)
    {
        var scene = new PhysicsScene();
        scene.Rect("square", Vector2.Zero, trigger: true);
        var diamond = scene.Rect("diamond", new Vector2(offset, offset));
        diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        Assert.Equal(expected, Touch(scene));
    }

    [Fact]
    public void Rectangles_ignore_depth()
    {
        var scene = new PhysicsScene();
        scene.Rect("near", Vector2.Zero, trigger: true);
        var far = scene.Rect("far", new Vector2(0.5f, 0));
        // Only Z changes here; in the plane the squares still overlap by half their width.
        far.Transform.Position = new Vector3(0.5f, 0, 40);

        Assert.True(Touch(scene));
    }

    [Fact]
    public void A_flat_trigger_on_a_tile_top_meets_a_block_landing_on_it()
    {
        var scene = new PhysicsScene();
        var pad = scene.World.CreateObject("pad");
        // A height of zero must still work as a volume: the block misses the pad when its bottom
        // is level with it and meets it when 0.01 lower. Sideways the reach is 0.3 + 0.5 = 0.8, so
        // 0.79 meets and 0.8 only touches the edge.
        pad.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0, 0.6f), IsTrigger = true });
        var block = scene.Box("block", new Vector3(0, 0.5f, 0));

        Assert.False(Touch(scene));
        block.Transform.Position = new Vector3(0, 0.49f, 0);
        Assert.True(Touch(scene));
        block.Transform.Position = new Vector3(0.79f, 0.49f, 0);
        Assert.True(Touch(scene));
        block.Transform.Position = new Vector3(0.8f, 0.49f, 0);
        Assert.False(Touch(scene));
    }

    [Fact]
    public void Axis_aligned_boxes_overlap_exactly_when_every_axis_does_and_turning_the_pair_changes_nothing()
    {
        // On a 0.05 lattice an overlap is either none or clearly deeper than the tolerance.
        var coordinate = Gen.Int[-30, 30].Select(i => i * 0.05f);
        var extent = Gen.Int[4, 40].Select(i => i * 0.05f);
        var vector = Gen.Select(coordinate, coordinate, coordinate, (x, y, z) => new Vector3(x, y, z));
        var size = Gen.Select(extent, extent, extent, (x, y, z) => new Vector3(x, y, z));
        var turn = Gen.Select(Gen.Float[-180, 180], Gen.Float[-180, 180], Gen.Float[-180, 180], (x, y, z) => Rotations.FromEuler(new Vector3(x, y, z)));

        Gen.Select(vector, size, vector, size, turn).Sample((posA, sizeA, posB, sizeB, rotation) =>
        {
            var expected = Overlaps1D(posA.X, sizeA.X, posB.X, sizeB.X)
                && Overlaps1D(posA.Y, sizeA.Y, posB.Y, sizeB.Y)
                && Overlaps1D(posA.Z, sizeA.Z, posB.Z, sizeB.Z);

            var scene = new PhysicsScene();
            // The pivot sits unrotated at the origin while the boxes are attached, so they keep
            // their generated positions. Turning it later moves both as one rigid pair, which must
            // not change the answer.
            var pivot = scene.World.CreateObject("pivot");
            foreach (var (position, boxSize) in new[] { (posA, sizeA), (posB, sizeB) })
                scene.Box("box", position, boxSize).SetParent(pivot);
            var straight = Touch(scene);
            pivot.Transform.LocalRotation = rotation;
            var turned = Touch(scene);

            // CsCheck treats false as a failed sample, so both the straight and the turned result
            // must match the check per axis.
            return straight == expected && turned == expected;
        }, iter: 300);
    }

    /// <summary>
    /// Half sizes on the lattice add up in steps of 0.025, so a real overlap is at least that deep.
    /// Subtracting 0.01 keeps boxes that merely touch from counting through rounding.
    /// </summary>
    private static bool Overlaps1D(float centerA, float sizeA, float centerB, float sizeB) =>
        Math.Abs(centerA - centerB) < (sizeA + sizeB) / 2 - 0.01f;
}

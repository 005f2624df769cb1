/*
 * Checks the point rotation and bounds helpers against positions worked out by hand. xUnit builds
 * a new instance of the class for each test case, so each gets its own booted scene from
 * CoreScene, and objects of one test never enter the bounds of another. The bounds tests build a
 * small hierarchy, call GetBounds on its top object and compare the resulting world-space box.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Tests.Core;

public class AppUtilsTests
{
    private readonly CoreScene _scene = new();

    /// <summary>
    /// Rotations leave rounding residue in the floats, so points match by distance, within 0.0001,
    /// instead of by equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(5, 6, 5, 0, 0, 90, 4, 5, 5)]
    [InlineData(5, 6, 5, 90, 0, 0, 5, 5, 6)]
    [InlineData(6, 5, 5, 0, 90, 0, 5, 5, 4)]
    // Z, then X, then Y: up turns toward +Z about X, then toward +X about Y.
    [InlineData(5, 6, 5, 90, 90, 0, 6, 5, 5)]
    public void RotatePointAroundPivot_turns_about_Z_then_X_then_Y(
        float px, float py, float pz, float ax, float ay, float az, float ex, float ey, float ez)
    {
        var result = AppUtils.RotatePointAroundPivot(new Vector3(px, py, pz), new Vector3(5, 5, 5), new Vector3(ax, ay, az));

        AssertNear(new Vector3(ex, ey, ez), result);
    }

    [Fact]
    public void GetBounds_with_every_renderer_disabled_is_a_zero_box_at_the_origin()
    {
        var root = _scene.Create("Root");
        // The root stands away from the origin, so a zero box placed at the object's own position
        // would fail.
        root.Transform.LocalPosition = new Vector3(4, 4, 4);
        root.AddComponent(new BoxRenderer { Enabled = false });
        _scene.Create("Child", root).AddComponent(new BoxRenderer { Enabled = false });

        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), AppUtils.GetBounds(root));
    }

    [Fact]
    public void GetBounds_encloses_enabled_renderers_of_active_objects_only()
    {
        var root = _scene.Create("Root");
        // If this disabled box counted, the result would reach 25 units each way; the inactive
        // object at y = 9 would push Max.Y to 9.5.
        root.AddComponent(new BoxRenderer { Enabled = false, Size = new Vector3(50, 50, 50) });
        _scene.Create("A", root).AddComponent<BoxRenderer>();
        var b = _scene.Create("B", root);
        b.Transform.LocalPosition = new Vector3(3, 0, 0);
        b.AddComponent<BoxRenderer>();
        var off = _scene.Create("Off", root);
        off.Transform.LocalPosition = new Vector3(0, 9, 0);
        off.AddComponent<BoxRenderer>();
        off.SetActive(false);

        var bounds = AppUtils.GetBounds(root);

        AssertNear(new Vector3(-0.5f, -0.5f, -0.5f), bounds.Min);
        AssertNear(new Vector3(3.5f, 0.5f, 0.5f), bounds.Max);
    }

    [Fact]
    public void GetBounds_follows_rotated_and_scaled_parents()
    {
        var parent = _scene.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = _scene.Create("Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The child's offset (0, 0, 1) doubles to (0, 0, 2) and turns to (2, 0, 0), which puts the
        // centre at x = 12. The size doubles to (4, 1, 2), and the quarter turn swaps X and Z, so
        // the extents are (1, 0.5, 2).
        child.AddComponent(new BoxRenderer { Size = new Vector3(2, 0.5f, 1) });

        var bounds = AppUtils.GetBounds(parent);

        AssertNear(new Vector3(12, 0, 0), bounds.Center);
        AssertNear(new Vector3(1, 0.5f, 2), bounds.Extents);
    }

    [Fact]
    public void GetBounds_of_a_box_turned_45_degrees_grows_to_its_corners()
    {
        var box = _scene.Create("Box");
        box.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        box.AddComponent(new BoxRenderer { Center = new Vector3(0, 1, 0) });

        var bounds = AppUtils.GetBounds(box);

        // Half the diagonal of a unit square, about 0.707: the turned corners now lie on the X and
        // Z axes. The centre is on the turning axis and stays put.
        var half = MathF.Sqrt(2) / 2;
        AssertNear(new Vector3(0, 1, 0), bounds.Center);
        AssertNear(new Vector3(half, 0.5f, half), bounds.Extents);
    }
}

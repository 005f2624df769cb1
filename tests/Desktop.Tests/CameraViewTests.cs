/*
 * Checks how CameraView maps world points to window pixels, without opening a window. Both tests
 * share one camera pose, tilted down and looking toward −X, and compare projected points, with
 * window y growing downwards.
 */
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Desktop.Tests;

public class CameraViewTests
{
    private static readonly Vector3 _position = new(12, 27, 2.5f);
    private static readonly Quaternion _rotation = Rotations.FromEuler(new Vector3(60, -90, 0));

    [Fact]
    public void World_plus_z_is_on_the_right_and_farther_rows_are_higher_on_screen()
    {
        // Only one coordinate differs between the centre point and each of the others, so each
        // assertion tests one world axis.
        var view = CameraView.Create(_position, _rotation, 60, Vector2.Zero, 540, 960);

        Assert.True(view.TryToWindow(new Vector3(4, 0, 2.5f), out var centre));
        Assert.True(view.TryToWindow(new Vector3(4, 0, 3.5f), out var right));
        Assert.True(view.TryToWindow(new Vector3(3, 0, 2.5f), out var farther));
        Assert.True(view.TryToWindow(new Vector3(4, 1, 2.5f), out var above));
        Assert.True(right.X > centre.X + 1, $"+Z should move right: {centre} → {right}");
        Assert.True(farther.Y < centre.Y - 1, $"−X (away from the camera) should move up the screen: {centre} → {farther}");
        Assert.True(above.Y < centre.Y - 1, $"+Y should move up the screen: {centre} → {above}");
    }

    [Theory]
    [InlineData(0f, 0f, 540, 960)]
    [InlineData(0.25f, 0f, 540, 960)]
    [InlineData(0f, -0.3f, 1920, 1080)]
    [InlineData(-0.1f, 0.2f, 800, 800)]
    public void The_view_axis_lands_where_the_lens_shift_and_field_of_view_say(float shiftX, float shiftY, int width, int height)
    {
        // The shift moves the axis by a fraction of the frame: 0.25 of 540 pixels puts it at x =
        // 135 instead of 270.
        var view = CameraView.Create(_position, _rotation, 40, new Vector2(shiftX, shiftY), width, height);
        var forward = Vector3.Transform(Vector3.UnitZ, _rotation);
        var up = Vector3.Transform(Vector3.UnitY, _rotation);
        // A point a field of view's half-height above the axis sits at the frame's top edge, before the shift.
        var tanHalf = MathF.Tan(20 * MathF.PI / 180);

        Assert.True(view.TryToWindow(_position + forward * 10, out var axis));
        // This point may lie outside the window and must still be projected: with shift −0.3 and
        // height 1080 the axis is at y = 216 and the edge at −324.
        Assert.True(view.TryToWindow(_position + (forward + up * tanHalf) * 10, out var edge));

        Assert.Equal(width * (0.5f - shiftX), axis.X, 1);
        Assert.Equal(height * (0.5f + shiftY), axis.Y, 1);
        Assert.Equal(axis.Y - height * 0.5f, edge.Y, 1);
    }
}

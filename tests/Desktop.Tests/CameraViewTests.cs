using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Desktop.Tests;

public class CameraViewTests
{
    private static (Vector3 Position, Quaternion Rotation) GameCamera(int rows, int columns, bool portrait, float pitch = 60) =>
        (new Vector3(portrait ? rows + 4 : rows + 0.5f, (portrait ? 20 : 10) + (rows + columns) / 2, columns * 0.5f - 0.5f),
         Rotations.FromEuler(new Vector3(pitch, -90, 0)));

    private static Bounds Board(int rows, int columns) =>
        Bounds.FromMinMax(new Vector3(-0.5f, -1, -0.5f), new Vector3(rows - 0.5f, 0, columns - 0.5f));

    [Fact]
    public void World_plus_z_is_on_the_right_and_farther_rows_are_higher_on_screen()
    {
        var (position, rotation) = GameCamera(8, 6, portrait: true);
        var view = CameraView.Create(position, rotation, 60, 540, 960, null, FramingMargins.Default);

        Assert.True(view.TryToWindow(new Vector3(4, 0, 2.5f), out var centre));
        Assert.True(view.TryToWindow(new Vector3(4, 0, 3.5f), out var right));
        Assert.True(view.TryToWindow(new Vector3(3, 0, 2.5f), out var farther));
        Assert.True(view.TryToWindow(new Vector3(4, 1, 2.5f), out var above));
        Assert.True(right.X > centre.X + 1, $"+Z should move right: {centre} → {right}");
        Assert.True(farther.Y < centre.Y - 1, $"−X (away from the camera) should move up the screen: {centre} → {farther}");
        Assert.True(above.Y < centre.Y - 1, $"+Y should move up the screen: {centre} → {above}");
    }

    [Theory]
    [InlineData(3, 3, 540, 960)]
    [InlineData(8, 6, 540, 960)]
    [InlineData(16, 12, 540, 960)]
    [InlineData(16, 12, 1920, 1080)]
    [InlineData(100, 100, 540, 960)]
    [InlineData(100, 100, 1920, 1080)]
    [InlineData(4, 20, 1920, 1080)]
    public void The_board_is_framed_inside_the_margins_and_centred(int rows, int columns, int width, int height)
    {
        var (position, rotation) = GameCamera(rows, columns, portrait: width < height, pitch: 50);
        var margins = FramingMargins.Default;
        var board = Board(rows, columns);
        var view = CameraView.Create(position, rotation, 60, width, height, board, margins);

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? board.Min.X : board.Max.X, (i & 2) == 0 ? board.Min.Y : board.Max.Y, (i & 4) == 0 ? board.Min.Z : board.Max.Z);
            Assert.True(view.TryToWindow(corner, out var pixel));
            low = Vector2.Min(low, pixel);
            high = Vector2.Max(high, pixel);
        }
        const float Slack = 0.5f;
        Assert.InRange(low.X, margins.Left * width - Slack, width);
        Assert.InRange(high.X, 0, (1 - margins.Right) * width + Slack);
        Assert.InRange(low.Y, margins.Top * height - Slack, height);
        Assert.InRange(high.Y, 0, (1 - margins.Bottom) * height + Slack);
        // Tight on one axis, centred on both.
        var fillsX = (high.X - low.X) / ((1 - margins.Left - margins.Right) * width);
        var fillsY = (high.Y - low.Y) / ((1 - margins.Top - margins.Bottom) * height);
        Assert.Equal(1, Math.Max(fillsX, fillsY), 2);
        Assert.Equal(width * (1 + margins.Left - margins.Right) / 2, (low.X + high.X) / 2, 0);
        Assert.Equal(height * (1 + margins.Top - margins.Bottom) / 2, (low.Y + high.Y) / 2, 0);
    }

    [Fact]
    public void A_box_behind_the_camera_falls_back_to_the_cameras_own_field_of_view()
    {
        var (position, rotation) = GameCamera(8, 6, portrait: true);
        var behind = new Bounds(position + new Vector3(5, 0, 0), Vector3.One);

        var framed = CameraView.Create(position, rotation, 60, 540, 960, behind, FramingMargins.Default);
        var plain = CameraView.Create(position, rotation, 60, 540, 960, null, FramingMargins.Default);

        Assert.Equal(plain.Projection, framed.Projection);
    }
}

using Raylib_cs;
using TipPaint.Engine;
using Color = Raylib_cs.Color;

namespace TipPaint.Desktop;

/// <summary>Draws the world into the window.</summary>
internal sealed class RaylibRenderer : IFrameRenderer
{
    private static readonly Color _skyTop = new(142, 197, 252, 255);
    private static readonly Color _skyBottom = new(224, 195, 252, 255);

    public void Render(World world)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(_skyBottom);
        Raylib.DrawRectangleGradientV(0, 0, width, height, _skyTop, _skyBottom);
    }
}

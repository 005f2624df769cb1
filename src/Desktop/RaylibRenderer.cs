using Raylib_cs;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>Draws the world into the window: the 3D scene from the main camera, then the UI over it, multisampled where the GL allows.</summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    public SceneRenderer Scene { get; } = new();

    public UiRenderer Ui { get; } = new();

    public MultisampleTarget Multisample { get; } = new();

    public void Render(World world)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Multisample.Begin(width, height);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Scene.Draw(world, width, height);
        Ui.Draw(world, width, height);
        Multisample.End();
    }

    public void Dispose()
    {
        Scene.Dispose();
        Ui.Dispose();
        Multisample.Dispose();
    }
}

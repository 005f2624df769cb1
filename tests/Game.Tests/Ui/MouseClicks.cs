using TipPaint.Engine;

namespace TipPaint.Game.Tests.Ui;

internal static class MouseClicks
{
    /// <summary>Presses the left mouse button on the centre of <paramref name="button"/> for one frame and lets go; the caller gives it time to act.</summary>
    public static void Click(this HeadlessHost host, SceneObject button)
    {
        var input = host.World.Input;
        input.SetMousePosition(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        input.SetMouseButton(MouseButton.Left, true);
        host.RunFrames(1);
        input.SetMouseButton(MouseButton.Left, false);
    }
}

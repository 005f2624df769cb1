using System.Numerics;
using System.Runtime.InteropServices;

namespace TipPaint.Desktop.Tests;

/// <summary>
/// Real pointer and key events for the window tests, sent through the X server's test extension, so they travel the
/// same way as a player's: X server, GLFW, raylib, the engine's input. Null when the display has no XTest.
/// </summary>
internal sealed partial class FakeInput : IDisposable
{
    public const ulong Tab = 0xFF09;
    public const ulong Return = 0xFF0D;

    private readonly nint _display;

    private FakeInput(nint display) => _display = display;

    public static FakeInput? Open()
    {
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new FakeInput(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the pointer to a point of the screen (pixels, y down).</summary>
    public void MoveTo(Vector2 screen)
    {
        _ = XTestFakeMotionEvent(_display, -1, (int)screen.X, (int)screen.Y, 0);
        _ = XFlush(_display);
    }

    public void Button(bool down)
    {
        _ = XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        _ = XFlush(_display);
    }

    /// <summary>A key by its X key symbol (<see cref="Tab"/>, <see cref="Return"/>).</summary>
    public void Key(ulong keysym, bool down)
    {
        var code = XKeysymToKeycode(_display, (nuint)keysym);
        _ = XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int press, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int press, nuint delay);
}

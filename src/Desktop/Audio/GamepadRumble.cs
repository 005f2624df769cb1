using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>
/// Vibration as the first gamepad's rumble. Some builds of Raylib cannot drive rumble and only log that they cannot:
/// the first time a gamepad is there, one silent call finds out, and rumble stays off for the run if it is refused.
/// </summary>
internal sealed unsafe class GamepadRumble : IRumbleMotor
{
    private const int Pad = 0;

    // Longer than a frame, so the motor runs on between two frames; each call replaces the last.
    private const float HoldSeconds = 0.1f;

    [ThreadStatic]
    private static bool _refused;

    private bool? _works;

    public bool IsAvailable => Raylib.IsGamepadAvailable(Pad) && (_works ??= Probe());

    public void SetStrength(float strength)
    {
        var s = Math.Clamp(strength, 0f, 1f);
        Raylib.SetGamepadVibration(Pad, s, s, s > 0f ? HoldSeconds : 0f);
    }

    private static bool Probe()
    {
        _refused = false;
        Raylib.SetTraceLogCallback(&Listen);
        try
        {
            Raylib.SetGamepadVibration(Pad, 0f, 0f, 0f);
        }
        finally
        {
            // Back to Raylib's own console output.
            Raylib.SetTraceLogCallback(null);
        }
        return !_refused;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Listen(int level, sbyte* text, sbyte* args)
    {
        var message = Marshal.PtrToStringUTF8((nint)text) ?? "";
        if (message.Contains("not available", StringComparison.OrdinalIgnoreCase))
            _refused = true;
    }
}

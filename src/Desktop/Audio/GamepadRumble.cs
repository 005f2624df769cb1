using Raylib_cs;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>
/// Vibration as the first gamepad's rumble. Some builds of Raylib cannot drive rumble and only log that they cannot:
/// the first time a gamepad is there, one silent call finds out, and rumble stays off for the run if it is refused.
/// </summary>
internal sealed class GamepadRumble : IRumbleMotor
{
    private const int Pad = 0;

    // Longer than a frame, so the motor runs on between two frames; each call replaces the last.
    private const float HoldSeconds = 0.1f;

    private bool? _works;

    public bool IsAvailable => Raylib.IsGamepadAvailable(Pad) && (_works ??= Probe());

    public void SetStrength(float strength)
    {
        var s = Math.Clamp(strength, 0f, 1f);
        Raylib.SetGamepadVibration(Pad, s, s, s > 0f ? HoldSeconds : 0f);
    }

    // Refused rumble is only logged, so the log of one silent call tells.
    private static bool Probe() =>
        !RaylibLog.Capture(() => Raylib.SetGamepadVibration(Pad, 0f, 0f, 0f))
            .Any(line => line.Contains("not available", StringComparison.OrdinalIgnoreCase));
}

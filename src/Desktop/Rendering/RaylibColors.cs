/*
 * Turns the engine's float colours into raylib's byte colours, channel by channel.
 */
using EngineColor = TipPaint.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace TipPaint.Desktop;

internal static class RaylibColors
{
    public static RaylibColor ToRaylib(EngineColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamped before the cast: 0.5 gives 128, while 1.2 (306) stops at 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}

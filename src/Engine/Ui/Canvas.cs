using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// The root of a UI tree, laid out in canvas units against a reference resolution and scaled to the screen. Its
/// object's rectangle is the whole canvas; canvases draw over the scene in <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Higher draws later, over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return 1f;
        var byWidth = screenSize.X / ReferenceResolution.X;
        var byHeight = screenSize.Y / ReferenceResolution.Y;
        if (ScaleMode == CanvasScaleMode.Expand)
            return MathF.Min(byWidth, byHeight);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Exp(float.Lerp(MathF.Log(byWidth), MathF.Log(byHeight), match));
    }

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor => ScaleFactorFor(World.Input.ScreenSize);

    /// <summary>The canvas size in canvas units on a screen of the given size.</summary>
    public Vector2 SizeFor(Vector2 screenSize) => screenSize / ScaleFactorFor(screenSize);

    public Vector2 Size => SizeFor(World.Input.ScreenSize);
}

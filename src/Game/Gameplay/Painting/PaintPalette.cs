using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Gameplay.Painting;

/// <summary>
/// The paint the block lays. On levels that allow over-painting it steps along a palette of hues around the level's
/// paint colour with every accepted move, so a repainted tile visibly takes the newest paint; elsewhere, and at step
/// 0, it is the level's paint material itself.
/// </summary>
public sealed class PaintPalette : Component
{
    /// <summary>Hue offsets in degrees from the level's paint colour, one per step; the last steps back toward it.</summary>
    public static readonly IReadOnlyList<float> HueSteps = [0f, 30f, 60f, 90f, -90f, -60f, -30f];

    public LevelManager? levelManager;

    private readonly Material?[] _steps = new Material?[HueSteps.Count];

    public int Step { get; private set; }

    /// <summary>The material to paint with now; null while no level has a paint material.</summary>
    public Material? Current
    {
        get
        {
            var level = levelManager?.CurrentLevel;
            if (level?.material1 is not { } paint)
                return null;
            if (!level.CanOverPaintFloor || Step == 0)
                return paint;
            var shifted = Shift(paint.Color, HueSteps[Step]);
            var material = _steps[Step] ??= new Material($"{paint.Name} {Step}", shifted);
            // Follows the level's colour should it change (a skin, a new level in the same scene).
            material.Color = shifted;
            return material;
        }
    }

    /// <summary>One step on, for a move that was accepted; nothing on levels without over-painting.</summary>
    public void NextStep()
    {
        if (levelManager?.CurrentLevel is { CanOverPaintFloor: true })
            Step = (Step + 1) % HueSteps.Count;
    }

    /// <summary>One step back, for a move taken back.</summary>
    public void PreviousStep()
    {
        if (levelManager?.CurrentLevel is { CanOverPaintFloor: true })
            Step = (Step + HueSteps.Count - 1) % HueSteps.Count;
    }

    /// <summary>The colour with its hue turned by <paramref name="degrees"/>, keeping saturation, value and alpha.</summary>
    public static Color Shift(Color color, float degrees)
    {
        var max = Math.Max(color.R, Math.Max(color.G, color.B));
        var min = Math.Min(color.R, Math.Min(color.G, color.B));
        var chroma = max - min;
        if (chroma <= 0f || degrees % 360f == 0f)
            return color;
        float hue;
        if (max == color.R)
            hue = (color.G - color.B) / chroma;
        else if (max == color.G)
            hue = (color.B - color.R) / chroma + 2f;
        else
            hue = (color.R - color.G) / chroma + 4f;
        hue = ((hue * 60f + degrees) % 360f + 360f) % 360f / 60f;
        var x = chroma * (1f - Math.Abs(hue % 2f - 1f));
        var (r, g, b) = (int)hue switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Color(r + min, g + min, b + min, color.A);
    }
}

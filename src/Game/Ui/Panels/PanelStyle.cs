using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>The panels' shared look: colours, sizes in canvas units (the canvas is at least 1080 × 1920) and timings.</summary>
internal static class PanelStyle
{
    public static readonly Color Ink = new(0.2f, 0.22f, 0.27f);
    public static readonly Color SoftInk = new(0.38f, 0.41f, 0.48f);
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color Backdrop = new(0.08f, 0.1f, 0.16f, 0.45f);
    public static readonly Color Primary = new(0.27f, 0.5f, 0.95f);
    public static readonly Color PrimaryBase = new(0.17f, 0.33f, 0.7f);
    public static readonly Color Secondary = new(0.93f, 0.94f, 0.96f);
    public static readonly Color SecondaryBase = new(0.75f, 0.77f, 0.82f);
    public static readonly Color OnPrimary = Color.White;
    public static readonly Color Disabled = new(1f, 1f, 1f, 0.55f);

    public const float CardWidth = 900;
    public const float CardPadding = 48;
    public const float CardRadius = 56;
    public const float TitleSize = 100;
    public const float BodySize = 52;
    public const float ButtonSize = 60;
    public const float ButtonWidth = 720;
    public const float ButtonHeight = 140;
    public const float ButtonGap = 30;

    /// <summary>How far a pressed button sinks; its shade shows beneath by that much.</summary>
    public const float ButtonDrop = 12;

    /// <summary>Entrances and exits: short, and on real time so they play while the game is paused.</summary>
    public const float EnterSeconds = 0.22f;
    public const float LeaveSeconds = 0.14f;
    public const float EnterRise = 60;
}

namespace TipPaint.Game.Ui.Localization;

/// <summary>The marks in a text that its label's text function replaces.</summary>
public static class TextPlaceholders
{
    /// <summary>A level, a count of moves or a percentage.</summary>
    public const string Number = "{NUMBER}";

    public const string Par = "{PAR}";

    /// <summary>The number of pages.</summary>
    public const string Count = "{COUNT}";

    /// <summary>The word "On" or "Off".</summary>
    public const string State = "{STATE}";
}

using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Scenes;

/// <summary>Choices the host passes to the game for one run.</summary>
public sealed record GameOptions
{
    /// <summary>Plays this level for the run (the debug override of the level counter), leaving the stored counter alone.</summary>
    public int? Level { get; init; }

    public bool DevelopmentBuild { get; init; }

    /// <summary>The device language as a language number (English 10), found by the host.</summary>
    public int DeviceLanguage { get; init; } = LanguageNumbers.Unknown;
}

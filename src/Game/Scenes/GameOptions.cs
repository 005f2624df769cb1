using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Scenes;

/// <summary>Choices the host passes to the game for one run.</summary>
public sealed record GameOptions
{
    /// <summary>A practice run: starts at this level and goes on from it, never writing the saved level counter.</summary>
    public int? Level { get; init; }

    public bool DevelopmentBuild { get; init; }

    /// <summary>No lives are lost in this run, whatever the stored setting says; the setting is left as it is.</summary>
    public bool Relaxed { get; init; }

    /// <summary>The device language as a language number (English 10), found by the host.</summary>
    public int DeviceLanguage { get; init; } = LanguageNumbers.Unknown;

    /// <summary>The translation files, when the host has listed them already (its fonts read them too); null lists the content folder's.</summary>
    public IReadOnlyList<LocalizationFile>? Translations { get; init; }
}

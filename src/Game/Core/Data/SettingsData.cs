namespace TipPaint.Game.Core.Data;

/// <summary>The player's sound and vibration switches and language pick.</summary>
public sealed class SettingsData
{
    private const string Prefix = "Settings_";

    internal SettingsData()
    {
        WithVibration = new DataItem<bool>(Key("WithVibration"), true);
        WithSound = new DataItem<bool>(Key("WithSound"), true);
        Language = new DataItem<int>(Key("Language"), NoLanguagePicked);
    }

    public DataItem<bool> WithVibration { get; }

    public DataItem<bool> WithSound { get; }

    /// <summary>The language number the player picked in the settings; <see cref="NoLanguagePicked"/> follows the device.</summary>
    public DataItem<int> Language { get; }

    public const int NoLanguagePicked = -1;

    private static string Key(string name) => Prefix + name;
}

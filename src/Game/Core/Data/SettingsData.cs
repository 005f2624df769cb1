namespace TipPaint.Game.Core.Data;

/// <summary>The player's sound and vibration switches.</summary>
public sealed class SettingsData
{
    private const string Prefix = "Settings_";

    internal SettingsData()
    {
        WithVibration = new DataItem<bool>(Key("WithVibration"), true);
        WithSound = new DataItem<bool>(Key("WithSound"), true);
    }

    public DataItem<bool> WithVibration { get; }

    public DataItem<bool> WithSound { get; }

    private static string Key(string name) => Prefix + name;
}

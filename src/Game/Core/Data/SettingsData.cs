namespace TipPaint.Game.Core.Data;

/// <summary>The player's sound and vibration switches and the master volume.</summary>
public sealed class SettingsData
{
    private const string Prefix = "Settings_";

    internal SettingsData()
    {
        WithVibration = new DataItem<bool>(Key("WithVibration"), true);
        WithSound = new DataItem<bool>(Key("WithSound"), true);
        Volume = new DataItem<int>(Key("Volume"), 100, percent => Math.Clamp(percent, 0, 100));
    }

    public DataItem<bool> WithVibration { get; }

    public DataItem<bool> WithSound { get; }

    /// <summary>Master volume in percent, 0 to 100.</summary>
    public DataItem<int> Volume { get; }

    private static string Key(string name) => Prefix + name;
}

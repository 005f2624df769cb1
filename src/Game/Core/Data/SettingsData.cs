namespace TipPaint.Game.Core.Data;

/// <summary>The player's sound and vibration switches.</summary>
public sealed class SettingsData
{
    private const string Prefix = "Settings_";

    internal SettingsData()
    {
        WithVibration = new DataItem<bool>(Key("WithVibration"), true);
        WithSound = new DataItem<bool>(Key("WithSound"), true);
        QueueMoves = new DataItem<bool>(Key("QueueMoves"), false);
        FastMoves = new DataItem<bool>(Key("FastMoves"), false);
    }

    public DataItem<bool> WithVibration { get; }

    public DataItem<bool> WithSound { get; }

    /// <summary>A direction given during a move plays right after it (off: it is dropped).</summary>
    public DataItem<bool> QueueMoves { get; }

    /// <summary>Moves take 0.15 s instead of 0.25 s.</summary>
    public DataItem<bool> FastMoves { get; }

    private static string Key(string name) => Prefix + name;
}

namespace TipPaint.Game.Core.Data;

/// <summary>The player's sound and vibration switches, master volume, move and comfort options and language pick.</summary>
public sealed class SettingsData
{
    private const string Prefix = "Settings_";

    internal SettingsData()
    {
        WithVibration = new DataItem<bool>(Key("WithVibration"), true);
        WithSound = new DataItem<bool>(Key("WithSound"), true);
        QueueMoves = new DataItem<bool>(Key("QueueMoves"), false);
        FastMoves = new DataItem<bool>(Key("FastMoves"), false);
        ReducedMotion = new DataItem<bool>(Key("ReducedMotion"), false);
        ColourBlindAid = new DataItem<bool>(Key("ColourBlindAid"), false);
        Volume = new DataItem<int>(Key("Volume"), 100, percent => Math.Clamp(percent, 0, 100));
        Language = new DataItem<int>(Key("Language"), NoLanguagePicked);
        RelaxedMode = new DataItem<bool>(Key("RelaxedMode"), false);
    }

    public DataItem<bool> WithVibration { get; }

    public DataItem<bool> WithSound { get; }

    /// <summary>A direction given during a move plays right after it (off: it is dropped).</summary>
    public DataItem<bool> QueueMoves { get; }

    /// <summary>Moves take 0.15 s instead of 0.25 s.</summary>
    public DataItem<bool> FastMoves { get; }

    /// <summary>No paint splash, panels shown without their entrance, moves at one steady speed.</summary>
    public DataItem<bool> ReducedMotion { get; }

    /// <summary>Painted tiles carry a mark and coloured tiles a symbol, so nothing is told by colour alone.</summary>
    public DataItem<bool> ColourBlindAid { get; }

    /// <summary>Master volume in percent, 0 to 100.</summary>
    public DataItem<int> Volume { get; }

    /// <summary>The language number the player picked in the settings; <see cref="NoLanguagePicked"/> follows the device.</summary>
    public DataItem<int> Language { get; }

    public const int NoLanguagePicked = -1;

    /// <summary>No lives are lost: for players who only want the puzzle.</summary>
    public DataItem<bool> RelaxedMode { get; }

    private static string Key(string name) => Prefix + name;
}

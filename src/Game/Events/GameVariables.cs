using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>The shared variables the game's parts read and write; one instance lives for the whole run.</summary>
public sealed class GameVariables
{
    /// <summary>True while the block may take input.</summary>
    public BoolVariable IsPlaying { get; } = new();

    /// <summary>Holes left on the board.</summary>
    public IntVariable wallsLeft { get; } = new();

    /// <summary>True while a skin other than the default is selected in this run.</summary>
    public BoolVariable IsPlayerUsingSkin { get; } = new();

    /// <summary>What the sound switch shows.</summary>
    public BoolVariable WithSoundDisplay { get; } = new();

    /// <summary>What the vibration switch shows.</summary>
    public BoolVariable WithVibrationDisplay { get; } = new();
}

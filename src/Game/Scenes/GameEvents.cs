using TipPaint.Game.Events;

namespace TipPaint.Game.Scenes;

/// <summary>The game's event assets; they live for the whole run and are entered in the start-up registry.</summary>
public sealed class GameEvents
{
    /// <summary>Play starts or resumes (any key on the start screen, the Play button).</summary>
    public GameEvent OnResumeLevel { get; } = new();

    /// <summary>The block started a move.</summary>
    public GameEvent OnMove { get; } = new();

    /// <summary>A move was refused and the block turns back.</summary>
    public GameEvent OnMoveRefused { get; } = new();

    /// <summary>The level's paint target was reached.</summary>
    public GameEvent OnPaintAllFloor { get; } = new();

    /// <summary>A reward completed the level.</summary>
    public GameEvent OnCompleteLevel { get; } = new();

    /// <summary>A reward filled a hole.</summary>
    public GameEvent OnRemoveRandomWall { get; } = new();

    /// <summary>The player ran out of lives.</summary>
    public GameEvent OnWithoutLife { get; } = new();

    public IEnumerable<GameEvent> All =>
        [OnResumeLevel, OnMove, OnMoveRefused, OnPaintAllFloor, OnCompleteLevel, OnRemoveRandomWall, OnWithoutLife];
}

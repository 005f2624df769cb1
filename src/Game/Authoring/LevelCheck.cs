using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Game.Authoring;

/// <summary>
/// The outcome for one level file: the level when it could be read, its block and solver result when those could
/// be worked out, and every problem found, each a line naming the file.
/// </summary>
public sealed record LevelCheck(string SourceName, LevelCreator? Level, string? Block, SolveResult? Result, IReadOnlyList<string> Problems)
{
    /// <summary>The par search's route and bound, for a solvable level.</summary>
    public ParResult? Par { get; init; }

    public bool Passed => Problems.Count == 0;

    /// <summary>The game plays this file: it reads as a level and keeps its level number. Solvable or not.</summary>
    public bool Playable { get; init; } = Level is not null;
}

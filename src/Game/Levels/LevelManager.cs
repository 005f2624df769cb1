using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Levels;

/// <summary>
/// The level catalogue: every level, ordered by number, and after each scene load the level the stored counter
/// selects, built into the new scene. Levels repeat in a cycle.
/// </summary>
public sealed class LevelManager : IBySceneLoadable
{
    private readonly Func<IReadOnlyList<LevelCreator>> _loadLevels;
    private LevelCreator[] _levels = [];
    private LevelCreator? _currentLevel;

    /// <param name="loadLevels">Reads every level definition; called once, by <see cref="Load"/>.</param>
    public LevelManager(Func<IReadOnlyList<LevelCreator>> loadLevels) => _loadLevels = loadLevels;

    public int priority => 2;

    /// <summary>The level of the current scene; null before the first selection.</summary>
    public LevelCreator? CurrentLevel => _currentLevel;

    public IReadOnlyList<LevelCreator> Levels => _levels;

    public void Load()
    {
        var levels = _loadLevels().ToArray();
        Array.Sort(levels, (a, b) => a.LevelNumber.CompareTo(b.LevelNumber));
        _levels = levels;
    }

    public void LoadEverytime() => GenerateLevel();

    /// <summary>Makes <paramref name="level"/> current without building it, for components tested on a hand-made board.</summary>
    internal void UseLevel(LevelCreator level) => _currentLevel = level;

    public void GenerateLevel()
    {
        if (_levels.Length == 0)
            throw new InvalidOperationException("There is no playable level: every level file is missing or invalid.");
        _currentLevel = LevelAt(AppData.User.Level.Value);
        _currentLevel!.Create();
    }

    /// <summary>The level a counter value selects (the cycle taken into account), or null with no levels.</summary>
    public LevelCreator? LevelAt(int counter)
    {
        var count = _levels.Length;
        if (count == 0)
            return null;
        // A counter below 1 never comes from stored data; play the first level rather than fail.
        var index = counter < 1 ? 0 : (counter - 1) % count;
        return _levels[index];
    }
}

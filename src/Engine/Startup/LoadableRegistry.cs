namespace TipPaint.Engine;

/// <summary>
/// Holds the game's loadables and calls them in a fixed order: before-scene ones at start-up, every other
/// one once at the first scene load, and the by-scene ones again after every scene load. Failures are not
/// caught here: one ends the step it occurs in.
/// </summary>
public sealed class LoadableRegistry
{
    private readonly List<ILoadable> _entries = [];
    private readonly List<IBySceneLoadable> _byScene = [];
    private bool _started;

    public bool Loaded { get; private set; }

    public IReadOnlyList<ILoadable> Entries => _entries;

    public IReadOnlyList<IBySceneLoadable> BySceneList => _byScene;

    public void Add(ILoadable loadable)
    {
        if (_started)
            throw new InvalidOperationException("Loadables must be entered before start-up.");
        _entries.Add(loadable);
    }

    /// <summary>First loadable of type T in priority order, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var entry in _entries)
        {
            if (entry is T match)
                return match;
        }
        return null;
    }

    internal void Start(World world)
    {
        if (_started)
            throw new InvalidOperationException("The registry has already started.");
        _started = true;
        var sorted = _entries.OrderBy(e => e.priority).ToList();
        _entries.Clear();
        _entries.AddRange(sorted);
        world.SceneLoaded += _ => OnSceneLoaded();
        foreach (var entry in _entries)
        {
            if (entry is IBeforeSceneLoadable)
                entry.Load();
        }
    }

    private void OnSceneLoaded()
    {
        if (!Loaded)
        {
            Loaded = true;
            foreach (var entry in _entries)
            {
                if (entry is IBySceneLoadable byScene)
                {
                    _byScene.Add(byScene);
                    byScene.Load();
                }
                else if (entry is not IBeforeSceneLoadable)
                {
                    entry.Load();
                }
            }
        }
        foreach (var byScene in _byScene)
            byScene.LoadEverytime();
    }
}

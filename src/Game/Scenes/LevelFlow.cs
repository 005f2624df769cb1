using TipPaint.Engine;
using TipPaint.Game.Events;

namespace TipPaint.Game.Scenes;

/// <summary>
/// From a completed board to the next level: Next, a key or the delay, whichever comes first, builds it once.
/// Late calls (the delay running out after Next was pressed) find the board already replaced and do nothing.
/// </summary>
public sealed class LevelFlow
{
    private readonly World _world;
    private readonly ReloadScene _reload;
    private Scene? _completed;

    public LevelFlow(World world, ReloadScene reload)
    {
        _world = world;
        _reload = reload;
    }

    /// <summary>The board in play is done and waits for <see cref="Next"/>.</summary>
    public bool WaitingForNext => _completed is not null && _completed == _world.ActiveScene;

    public void Completed() => _completed = _world.ActiveScene;

    public void Next()
    {
        if (!WaitingForNext)
            return;
        _completed = null;
        _reload.Raise();
    }
}

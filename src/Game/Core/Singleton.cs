using TipPaint.Engine;

namespace TipPaint.Game.Core;

/// <summary>Base of a component type with one findable instance; <see cref="Instance"/> never creates one.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The cached live instance, else the first active one in the loaded scenes; null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            var cached = _instance;
            if (cached is not null && cached.IsAlive && cached.World == world)
                return cached;
            cached = world.FindFirstObjectOfType<T>();
            _instance = cached;
            return cached;
        }
    }
}

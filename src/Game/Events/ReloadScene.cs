using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>Response lists call <see cref="Raise"/> like an event's to load the active scene again.</summary>
public sealed class ReloadScene
{
    public void Raise()
    {
        var world = World.Current;
        var active = world.ActiveScene ?? throw new InvalidOperationException("No scene is loaded to reload.");
        world.LoadScene(active.Name);
    }
}

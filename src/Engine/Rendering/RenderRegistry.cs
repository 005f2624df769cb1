namespace TipPaint.Engine;

/// <summary>
/// The enabled components a host draws, kept up to date by the lifecycle so that a frame can visit them without
/// searching the scene or allocating. Renderers and particle systems are kept in no particular order; cameras and
/// canvases in the order they were enabled.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Canvas> _canvases = [];

    internal RenderRegistry() { }

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Bumped whenever a canvas is enabled or disabled.</summary>
    public int CanvasVersion { get; private set; }

    /// <summary>A renderer became enabled (its object active, its flag set).</summary>
    public event Action<Renderer>? RendererAdded;

    /// <summary>A renderer stopped being enabled, or was destroyed.</summary>
    public event Action<Renderer>? RendererRemoved;

    /// <summary>An enabled renderer took another material, shape or shadow role: a host that keeps drawn geometry patches it.</summary>
    public event Action<Renderer>? RendererChanged;

    /// <summary>
    /// An object's transform changed (its renderers and those of its descendants moved). Raised at every change, so a
    /// host learns of motion without comparing every box each frame.
    /// </summary>
    public event Action<SceneObject>? ObjectMoved;

    internal void NotifyChanged(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            RendererChanged?.Invoke(renderer);
    }

    internal void NotifyMoved(SceneObject moved) => ObjectMoved?.Invoke(moved);

    internal void Track(Component component, bool enabled)
    {
        switch (component)
        {
            case Renderer renderer:
                if (enabled)
                {
                    AddDense(_renderers, renderer);
                    RendererAdded?.Invoke(renderer);
                }
                else if (RemoveDense(_renderers, renderer))
                {
                    RendererRemoved?.Invoke(renderer);
                }
                break;
            case ParticleSystem particles:
                if (enabled)
                    AddDense(_particleSystems, particles);
                else
                    RemoveDense(_particleSystems, particles);
                break;
            case Camera camera:
                TrackOrdered(_cameras, camera, enabled);
                break;
            case Canvas canvas:
                TrackOrdered(_canvases, canvas, enabled);
                CanvasVersion++;
                break;
        }
    }

    private static void AddDense<T>(List<T> list, T item) where T : Component
    {
        if (item.RegistryIndex >= 0)
            return;
        item.RegistryIndex = list.Count;
        list.Add(item);
    }

    // Swap with the last entry so that a scene of ten thousand tiles unloads in linear time.
    private static bool RemoveDense<T>(List<T> list, T item) where T : Component
    {
        var index = item.RegistryIndex;
        if (index < 0)
            return false;
        var last = list[^1];
        list[index] = last;
        last.RegistryIndex = index;
        list.RemoveAt(list.Count - 1);
        item.RegistryIndex = -1;
        return true;
    }

    private static void TrackOrdered<T>(List<T> list, T item, bool enabled) where T : Component
    {
        if (enabled)
        {
            if (item.RegistryIndex < 0)
            {
                item.RegistryIndex = 0;
                list.Add(item);
            }
        }
        else if (item.RegistryIndex >= 0)
        {
            item.RegistryIndex = -1;
            list.Remove(item);
        }
    }
}

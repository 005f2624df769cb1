namespace TipPaint.Engine;

/// <summary>A loaded scene: its name and its root objects, in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Makes room for <paramref name="count"/> more roots at once, for a builder about to place that many.</summary>
    public void ReserveRoots(int count) => _roots.EnsureCapacity(_roots.Count + count);

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal void ClearRoots() => _roots.Clear();

    public override string ToString() => Name;
}

namespace TipPaint.Engine;

/// <summary>
/// A template built in code: instantiating it runs the builder on a fresh object, with hooks held back until
/// the whole tree is built, so components see their fields and children set when Created runs.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void BuildInto(SceneObject root) => _build(root);
}

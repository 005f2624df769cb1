namespace TipPaint.Engine;

/// <summary>Surface look shared by reference: changing it changes every renderer that uses it.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    private Color _color;

    public string Name { get; set; }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            Version++;
        }
    }

    /// <summary>Bumped by every change of <see cref="Color"/>, so drawing caches know when to refresh.</summary>
    public int Version { get; private set; }

    public override string ToString() => Name;
}

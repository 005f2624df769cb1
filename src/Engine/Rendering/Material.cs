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
    private Texture? _texture;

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

    /// <summary>The image drawn on the surface, tinted by <see cref="Color"/>; none draws the colour alone.</summary>
    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (_texture == value)
                return;
            _texture = value;
            Version++;
        }
    }

    /// <summary>Bumped by every change of <see cref="Color"/> or <see cref="Texture"/>, so drawing caches know when to refresh.</summary>
    public int Version { get; private set; }

    public override string ToString() => Name;
}

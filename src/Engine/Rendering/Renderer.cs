namespace TipPaint.Engine;

/// <summary>Something the host draws for its object; holds no drawing code.</summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _castsShadow;

    /// <summary>Setting another material is reported to the host at once (<see cref="RenderRegistry.RendererChanged"/>).</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value))
                return;
            _material = value;
            OwnerOrNull?.World.Rendering.NotifyChanged(this);
        }
    }

    /// <summary>Drawn on its own, never merged with still boxes, and casts a soft shadow on them: for the piece the player moves.</summary>
    public bool CastsShadow
    {
        get => _castsShadow;
        set
        {
            if (_castsShadow == value)
                return;
            _castsShadow = value;
            OwnerOrNull?.World.Rendering.NotifyChanged(this);
        }
    }

    /// <summary>Bumped when the drawn shape changes; the material and the transform carry their own versions.</summary>
    public int Version { get; private set; }

    protected void MarkChanged()
    {
        Version++;
        OwnerOrNull?.World.Rendering.NotifyChanged(this);
    }

    /// <summary>World-space axis-aligned box around what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }
}

namespace TipPaint.Engine;

/// <summary>A perspective view from its object's transform, looking along the object's forward (+Z) axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The first enabled camera whose object is tagged "MainCamera", else null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in World.Current.FindObjectsOfType<Camera>())
            {
                if (camera.Owner.Tag == "MainCamera")
                    return camera;
            }
            return null;
        }
    }
}

using System.Numerics;

namespace TipPaint.Engine;

/// <summary>A perspective view from its object's transform, looking along the object's forward (+Z) axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Off-centre lens, in frames: (0.5, 0) moves the frame half its width to the right of the view axis, so the
    /// picture slides left. Lets a tilted camera centre something that is not straight ahead.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>The first enabled camera (in the order they were enabled) whose object is tagged "MainCamera", else null.</summary>
    public static Camera? Main => FindMain(World.Current);

    public static Camera? FindMain(World world)
    {
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Owner.Tag == "MainCamera")
                return cameras[i];
        }
        return null;
    }
}

using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>The field of view and lens shift that show a box, seen from a camera that stays where it is, inside margins of the screen.</summary>
public readonly record struct CameraFraming(float FieldOfView, Vector2 LensShift)
{
    /// <summary>
    /// Tight on one axis and centred on both, for a screen of <paramref name="aspect"/> (width / height). Null when a
    /// corner of the box is not in front of the camera: no lens can show it.
    /// </summary>
    public static CameraFraming? Fit(Vector3 position, Quaternion rotation, Bounds box, float aspect, FramingMargins margins)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The box's corners on the plane one unit in front of the camera; a box's picture is the hull of its corners'.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var toCorner = corner - position;
            var depth = Vector3.Dot(toCorner, forward);
            if (!(depth > 0.2f))
                return null;
            var onPlane = new Vector2(Vector3.Dot(toCorner, right), Vector3.Dot(toCorner, up)) / depth;
            low = Vector2.Min(low, onPlane);
            high = Vector2.Max(high, onPlane);
        }
        aspect = Math.Max(aspect, 1e-3f);
        var usableX = Math.Max(0.05f, 1 - margins.Left - margins.Right);
        var usableY = Math.Max(0.05f, 1 - margins.Bottom - margins.Top);
        var content = Vector2.Max(high - low, new Vector2(1e-4f));
        var frameHeight = Math.Max(content.Y / usableY, content.X / (usableX * aspect));
        var frame = new Vector2(frameHeight * aspect, frameHeight);
        // The usable part's centre sits on the content's centre; the margins move the frame around it.
        var usableCentre = new Vector2((margins.Left - margins.Right) * 0.5f, (margins.Bottom - margins.Top) * 0.5f) * frame;
        var centre = (low + high) * 0.5f - usableCentre;
        var fieldOfView = 2f * MathF.Atan(frameHeight * 0.5f) * 180f / MathF.PI;
        return new CameraFraming(fieldOfView, centre / frame);
    }
}

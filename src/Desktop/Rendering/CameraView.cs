using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>
/// View and projection of a game camera for a GL window. The world is left-handed (world +Z shows on the right), so
/// the view mirrors z; matrices are in System.Numerics' row-vector form. When a framing box is given, the projection
/// is a lens-shifted frustum that centres the box's projection in the window with the given margins, whatever the
/// window's shape; otherwise it is the camera's own vertical field of view.
/// </summary>
internal readonly struct CameraView
{
    public const float Near = 0.1f;
    public const float Far = 2000f;

    private static readonly Matrix4x4 _mirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    private CameraView(Matrix4x4 view, Matrix4x4 projection, float width, float height)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Width = width;
        Height = height;
    }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The mirrored world-to-eye matrix: the eye looks down −z, x to the right, y up.</summary>
    public static Matrix4x4 ViewFor(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = Mirror(position);
        return _mirrorZ * Matrix4x4.CreateLookAt(eye, eye + Mirror(forward), Mirror(up));
    }

    public static CameraView Create(Vector3 position, Quaternion rotation, float fieldOfView, float width, float height, Bounds? framing, FramingMargins margins)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var view = ViewFor(position, rotation);
        var aspect = width / height;
        var tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * MathF.PI / 360f);
        float left = -tanHalf * aspect, right = tanHalf * aspect, bottom = -tanHalf, top = tanHalf;
        if (framing is { } box && TryExtents(view, box, out var low, out var high))
        {
            var usableX = Math.Max(0.05f, 1 - margins.Left - margins.Right);
            var usableY = Math.Max(0.05f, 1 - margins.Bottom - margins.Top);
            var content = high - low;
            var frameHeight = Math.Max(content.Y / usableY, content.X / (usableX * aspect));
            var frameWidth = frameHeight * aspect;
            left = low.X - margins.Left * frameWidth - (usableX * frameWidth - content.X) * 0.5f;
            bottom = low.Y - margins.Bottom * frameHeight - (usableY * frameHeight - content.Y) * 0.5f;
            right = left + frameWidth;
            top = bottom + frameHeight;
        }
        return new CameraView(view, Frustum(left, right, bottom, top), width, height);
    }

    /// <summary>
    /// The box's extent on the plane one unit in front of the eye (x / depth, y / depth over its corners; a box's
    /// projection is the hull of its corners'). False when a corner is not in front of the eye.
    /// </summary>
    private static bool TryExtents(Matrix4x4 view, Bounds box, out Vector2 low, out Vector2 high)
    {
        low = new Vector2(float.MaxValue);
        high = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var eye = Vector3.Transform(corner, view);
            var depth = -eye.Z;
            if (!(depth > Near * 2))
                return false;
            var onPlane = new Vector2(eye.X, eye.Y) / depth;
            low = Vector2.Min(low, onPlane);
            high = Vector2.Max(high, onPlane);
        }
        return high.X > low.X || high.Y > low.Y;
    }

    /// <summary>A GL frustum given by its edges on the plane at unit depth (row-vector form).</summary>
    private static Matrix4x4 Frustum(float left, float right, float bottom, float top)
    {
        var m = default(Matrix4x4);
        m.M11 = 2f / (right - left);
        m.M22 = 2f / (top - bottom);
        m.M31 = (right + left) / (right - left);
        m.M32 = (top + bottom) / (top - bottom);
        m.M33 = -(Far + Near) / (Far - Near);
        m.M34 = -1f;
        m.M43 = -2f * Far * Near / (Far - Near);
        return m;
    }

    /// <summary>Window pixels (origin top-left, y down) of a world point; false behind the eye.</summary>
    public bool TryToWindow(Vector3 world, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        if (clip.W <= 0)
        {
            pixel = default;
            return false;
        }
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        pixel = new Vector2((ndc.X + 1) * 0.5f * Width, (1 - ndc.Y) * 0.5f * Height);
        return true;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}

using System.Numerics;

namespace TipPaint.Desktop;

/// <summary>
/// View and projection of a game camera for a GL window: its vertical field of view and lens shift, nothing decided
/// here. The world is left-handed (world +Z shows on the right), so the view mirrors z; matrices are in
/// System.Numerics' row-vector form.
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

    public static CameraView Create(Vector3 position, Quaternion rotation, float fieldOfView, Vector2 lensShift, float width, float height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var frameHeight = 2f * MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathF.PI / 360f);
        var frame = new Vector2(frameHeight * width / height, frameHeight);
        var low = lensShift * frame - frame * 0.5f;
        var high = low + frame;
        return new CameraView(ViewFor(position, rotation), Frustum(low.X, high.X, low.Y, high.Y), width, height);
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

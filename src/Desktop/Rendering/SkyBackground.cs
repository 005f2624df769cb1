using System.Numerics;
using Raylib_cs;
using TipPaint.Engine;
using EngineColor = TipPaint.Engine.Color;

namespace TipPaint.Desktop;

/// <summary>
/// The camera's sky gradient (time 0 at the bottom) in bands between its colour keys, or the default sky. Drawn
/// after the opaque board, just short of the far plane and without writing depth, it fills only the pixels the
/// board leaves uncovered; an opaque sky is written without blending and without a texture lookup, which are most of
/// what a full-window pass costs on a software GL.
/// </summary>
internal sealed class SkyBackground : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // In normalised depth: behind anything nearer than the far plane.
    private const float Depth = 0.9999f;

    private static readonly EngineColor _defaultTop = new(0.56f, 0.77f, 0.99f);
    private static readonly EngineColor _defaultBottom = new(0.88f, 0.76f, 0.99f);

    private Shader _shader;
    private bool _loaded;

    /// <summary>Draws the sky behind what the 3D pass has drawn so far; the pass's matrices and GL state are kept.</summary>
    public void DrawBehind(SkyGradient? sky)
    {
        Load();
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Window pixels (y down), every one at the same depth.
        var toFar = new Matrix4x4(2f / width, 0, 0, 0, 0, -2f / height, 0, 0, 0, 0, 0, 0, -1, 1, Depth, 1);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(toFar));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var opaque = IsOpaque(sky);
        if (opaque)
            Rlgl.DisableColorBlend();
        if (_shader.Id != 0)
            Raylib.BeginShaderMode(_shader);
        Draw(sky, width, height);
        if (_shader.Id != 0)
            Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        if (opaque)
            Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>Draws the sky over the whole window with the current (2D) matrices and state.</summary>
    public static void Draw(SkyGradient? sky, int width, int height)
    {
        if (sky is null || !sky.IsActiveAndEnabled)
        {
            Band(0, height, width, _defaultTop, _defaultBottom);
            return;
        }
        var gradient = sky.Gradient;
        var keys = gradient.ColorKeys;
        var below = 0f;
        for (var i = 0; i <= keys.Count; i++)
        {
            var above = i < keys.Count ? Math.Clamp(keys[i].Time, 0f, 1f) : 1f;
            if (above > below)
            {
                var top = (int)MathF.Round((1 - above) * height);
                var bottom = (int)MathF.Round((1 - below) * height);
                Band(top, Math.Max(top + 1, bottom), width, gradient.Evaluate(above), gradient.Evaluate(below));
            }
            below = Math.Max(below, above);
        }
    }

    private static bool IsOpaque(SkyGradient? sky)
    {
        if (sky is null || !sky.IsActiveAndEnabled)
            return _defaultTop.A >= 1 && _defaultBottom.A >= 1;
        // By index: an enumerator over the read-only list would be allocated every frame.
        var keys = sky.Gradient.AlphaKeys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Alpha < 1)
                return false;
        }
        return true;
    }

    // Counter-clockwise on screen, as raylib's own rectangles.
    private static void Band(int top, int bottom, int width, EngineColor upper, EngineColor lower)
    {
        var a = RaylibColors.ToRaylib(upper);
        var b = RaylibColors.ToRaylib(lower);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(a.R, a.G, a.B, a.A);
        Rlgl.Vertex2f(0, top);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.Vertex2f(0, bottom);
        Rlgl.Vertex2f(width, bottom);
        Rlgl.Color4ub(a.R, a.G, a.B, a.A);
        Rlgl.Vertex2f(width, top);
        Rlgl.End();
    }

    private void Load()
    {
        if (_loaded)
            return;
        _loaded = true;
        var shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        // Without it the sky is drawn by raylib's default shader, which looks the same.
        _shader = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() ? shader : default;
    }

    public void Dispose()
    {
        if (_shader.Id != 0)
            Raylib.UnloadShader(_shader);
        _shader = default;
        _loaded = false;
    }
}

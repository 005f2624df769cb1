using System.Numerics;
using Raylib_cs;
using TipPaint.Engine;
using Rect = TipPaint.Engine.Rect;

namespace TipPaint.Desktop;

/// <summary>
/// Draws every enabled canvas over the scene in the order the world's UI lays them out (lower canvases first, a
/// parent under its children): images as filled, rounded or textured rectangles, labels glyph by glyph at their laid
/// out (and possibly moved) vertices, then the focus ring. Canvas units are scaled to pixels. With the UI shader,
/// rounded shapes and the ring are one quad each that the shader cuts to shape; without it, raylib's triangles.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 10;

    private readonly List<UiElement> _elements = [];
    // By content folder too, so worlds with different folders never share a texture by mistake.
    private readonly Dictionary<(ContentRoot Content, string Relative), Texture2D?> _textures = [];
    private readonly Dictionary<string, string> _texturePaths = new(StringComparer.Ordinal);
    private World? _world;
    private UiFonts? _fonts;
    private RaylibFontMetrics? _metrics;
    private int _screenHeight;
    private float _ringWidth;

    public void Draw(World world, int width, int height)
    {
        _world = world;
        ApplyFonts(world);
        _screenHeight = height;
        // One shader for the whole UI: a switch per label would cut the draw batch twice each time.
        var shader = _fonts!.SdfShader;
        if (shader is { } sdf)
            Raylib.BeginShaderMode(sdf);
        // The 3D pass may have left a normal facing away, which would mark what comes next as a glyph.
        Rlgl.Normal3f(0, 0, 1);
        world.Ui.CollectElements(new Vector2(width, height), _elements);
        foreach (var element in _elements)
        {
            var node = element.Node;
            var pixels = ToWindow(element.ScreenRect);
            if (node.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
                DrawImage(image, pixels, element);
            if (node.GetComponent<UiLabel>() is { IsActiveAndEnabled: true } label)
                DrawLabel(label, element);
        }
        DrawFocusRing(world.Ui.Focus);
        if (shader is not null)
            Raylib.EndShaderMode();
    }

    /// <summary>Makes the world lay labels out with the bundled fonts' measures; loads the fonts on first use (needs the window).</summary>
    public void ApplyFonts(World world)
    {
        if (_fonts is null)
            UseFonts(UiFonts.Load(world.Content, world.Log));
        world.Ui.Fonts = _metrics!;
    }

    /// <summary>Draws with <paramref name="fonts"/>, loaded beforehand; they are disposed with the renderer.</summary>
    public void UseFonts(UiFonts fonts)
    {
        _fonts?.Dispose();
        _fonts = fonts;
        _metrics = fonts.Metrics;
    }

    private Rectangle ToWindow(Rect pixels) => new(pixels.X, _screenHeight - pixels.YMax, pixels.Width, pixels.Height);

    private void DrawImage(UiImage image, Rectangle rect, in UiElement element)
    {
        var color = RaylibColors.ToRaylib(image.Color with { A = image.Color.A * element.Alpha });
        if (color.A == 0)
            return;
        var shapes = _fonts!.SdfShader is not null;
        if (SpriteOf(image) is { } texture)
        {
            var target = image.PreserveAspect ? Fit(rect, texture) : rect;
            var radius = Math.Min(image.CornerRadius * element.Scale, MathF.Min(target.Width, target.Height) / 2);
            if (radius >= 0.5f && shapes)
                Shape(target, radius, color, texture.Id);
            else if (radius >= 0.5f)
                DrawRoundedTexture(texture, target, radius, color);
            else
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), target, Vector2.Zero, 0, color);
            return;
        }
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (image.CornerRadius <= 0 || shorter <= 0)
            Raylib.DrawRectangleRec(rect, color);
        else if (shapes)
            Shape(rect, MathF.Max(0.5f, MathF.Min(image.CornerRadius * element.Scale, shorter / 2)), color, Rlgl.GetTextureIdDefault());
        else
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * image.CornerRadius * element.Scale / shorter, 0f, 1f), CornerSegments, color);
    }

    /// <summary>
    /// A rectangle with rounded corners, or with <paramref name="ring"/> the ring that wide around it, as one quad with
    /// room for the smoothed edge, which the UI shader cuts to shape; the texture, if not raylib's white one, spans the
    /// rectangle.
    /// </summary>
    private void Shape(Rectangle rect, float radius, Raylib_cs.Color color, uint texture, float ring = 0)
    {
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        var centre = new Vector2(rect.X, rect.Y) + half;
        var grown = half + new Vector2(1 + ring);
        // In radii, so the normal's direction alone carries the shape (raylib keeps only that); at least one radius
        // each way, which keeps the normal well off the viewer.
        var halfInRadii = Vector2.Max(half / radius, Vector2.One);
        var corner = grown / radius;
        if (ring > 0 && ring != _ringWidth && _fonts!.SdfShader is { } shader)
        {
            // Only ring pixels read it, and a frame draws one ring at most: no batch need be drawn first.
            _ringWidth = ring;
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ringWidth"), ring, ShaderUniformDataType.Float);
        }
        BeginTexturedQuads(texture, 4);
        Rlgl.Normal3f(ring > 0 ? -halfInRadii.X : halfInRadii.X, halfInRadii.Y, 1);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise on screen, as raylib's own rectangles.
        Rlgl.TexCoord2f(-corner.X, -corner.Y);
        Rlgl.Vertex2f(centre.X - grown.X, centre.Y - grown.Y);
        Rlgl.TexCoord2f(-corner.X, corner.Y);
        Rlgl.Vertex2f(centre.X - grown.X, centre.Y + grown.Y);
        Rlgl.TexCoord2f(corner.X, corner.Y);
        Rlgl.Vertex2f(centre.X + grown.X, centre.Y + grown.Y);
        Rlgl.TexCoord2f(corner.X, -corner.Y);
        Rlgl.Vertex2f(centre.X + grown.X, centre.Y - grown.Y);
        Rlgl.End();
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.SetTexture(0);
    }

    /// <summary>The whole texture stretched over a rounded rectangle: a fan of triangles around its centre, corners as arcs.</summary>
    private static void DrawRoundedTexture(Texture2D texture, Rectangle rect, float radius, Raylib_cs.Color color)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        BeginTexturedQuads(texture.Id, 4 * 4 * (CornerSegments + 1));
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise on screen: top-left corner, bottom-left, bottom-right, top-right.
        Span<Vector2> corners =
        [
            new(rect.X + radius, rect.Y + radius), new(rect.X + radius, rect.Y + rect.Height - radius),
            new(rect.X + rect.Width - radius, rect.Y + rect.Height - radius), new(rect.X + rect.Width - radius, rect.Y + radius),
        ];
        var previous = Vector2.Zero;
        var first = true;
        for (var corner = 0; corner < 4; corner++)
        {
            for (var step = 0; step <= CornerSegments; step++)
            {
                var angle = MathF.PI * (1.5f - 0.5f * corner - 0.5f * step / CornerSegments);
                var point = corners[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (!first)
                    FanTriangle(rect, centre, previous, point);
                previous = point;
                first = false;
            }
        }
        FanTriangle(rect, centre, previous, corners[0] + new Vector2(0, -radius));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A triangle as a quad with its last corner doubled, so the batch stays in quads like raylib's own shapes.
    private static void FanTriangle(Rectangle rect, Vector2 centre, Vector2 a, Vector2 b)
    {
        TexturedVertex(rect, centre);
        TexturedVertex(rect, a);
        TexturedVertex(rect, b);
        TexturedVertex(rect, b);
    }

    /// <summary>
    /// Room for the vertices, then quads with the texture. The texture is set on both sides of Begin: a flush or a
    /// change of draw mode starts a draw with the default texture.
    /// </summary>
    private static void BeginTexturedQuads(uint texture, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
    }

    private static void TexturedVertex(Rectangle rect, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Rectangle Fit(Rectangle rect, Texture2D texture)
    {
        var scale = MathF.Min(rect.Width / Math.Max(1, texture.Width), rect.Height / Math.Max(1, texture.Height));
        var size = new Vector2(texture.Width * scale, texture.Height * scale);
        return new Rectangle(rect.X + (rect.Width - size.X) / 2, rect.Y + (rect.Height - size.Y) / 2, size.X, size.Y);
    }

    private void DrawLabel(UiLabel label, in UiElement element)
    {
        if (label.TextLength == 0)
            return;
        var color = RaylibColors.ToRaylib(label.Color with { A = label.Color.A * element.Alpha });
        if (color.A == 0)
            return;
        var info = label.TextInfoIn(element.Frame.Local);
        var atlas = _metrics!.Atlas(info.Bold);
        var vertices = info.Vertices;
        var characters = info.Characters;
        for (var i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (!character.IsVisible || !atlas.TryGetSource(character.Character, out var u0, out var v0, out var u1, out var v1))
                continue;
            var at = character.VertexIndex;
            var bottomLeft = ToPixels(element, vertices[at]);
            // Whole-pixel placement keeps glyphs crisp; the same shift for all four corners keeps moved glyphs' shapes.
            var snap = new Vector2(MathF.Round(bottomLeft.X), MathF.Round(bottomLeft.Y)) - bottomLeft;
            var topLeft = ToPixels(element, vertices[at + 1]) + snap;
            var topRight = ToPixels(element, vertices[at + 2]) + snap;
            var bottomRight = ToPixels(element, vertices[at + 3]) + snap;
            bottomLeft += snap;
            BeginTexturedQuads(atlas.Font.Texture.Id, 4);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Facing away marks a distance-field glyph for the UI shader.
            Rlgl.Normal3f(0, 0, -1);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(topLeft.X, topLeft.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(topRight.X, topRight.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Back to facing the viewer, so shapes drawn next are not taken for glyphs.
        Rlgl.Normal3f(0, 0, 1);
    }

    /// <summary>A point in the label's own units to window pixels (y down).</summary>
    private Vector2 ToPixels(in UiElement element, Vector2 local)
    {
        var pixels = element.Frame.ToCanvas(local) * element.Scale;
        return new Vector2(pixels.X, _screenHeight - pixels.Y);
    }

    private void DrawFocusRing(UiFocus focus)
    {
        if (!focus.RingVisible || focus.Focused is not { IsAlive: true } focused)
            return;
        foreach (var element in _elements)
        {
            if (element.Node != focused.Owner)
                continue;
            var pad = focus.RingPadding * element.Scale;
            var thickness = Math.Max(1f, focus.RingThickness * element.Scale);
            var rect = ToWindow(element.ScreenRect);
            rect = new Rectangle(rect.X - pad, rect.Y - pad, rect.Width + 2 * pad, rect.Height + 2 * pad);
            var radius = (focused.Owner.GetComponent<UiImage>()?.CornerRadius ?? 0) * element.Scale + pad;
            var shorter = MathF.Min(rect.Width, rect.Height);
            var roundness = shorter > 0 ? Math.Clamp(2 * radius / shorter, 0f, 1f) : 0f;
            var color = RaylibColors.ToRaylib(focus.RingColor with { A = focus.RingColor.A * element.Alpha });
            if (_fonts!.SdfShader is not null)
                Shape(rect, Math.Clamp(radius, 0.5f, MathF.Max(0.5f, shorter / 2)), color, Rlgl.GetTextureIdDefault(), thickness);
            else
                Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, thickness, color);
            return;
        }
    }

    private Texture2D? SpriteOf(UiImage image)
    {
        if (image.Sprite is { Length: > 0 } sprite)
            return Texture(sprite);
        if (image.TextureName is { Length: > 0 } name)
        {
            if (!_texturePaths.TryGetValue(name, out var relative))
                _texturePaths[name] = relative = Path.Combine("Textures", name + ".png");
            return Texture(relative);
        }
        return null;
    }

    private Texture2D? Texture(string relative)
    {
        var content = _world!.Content;
        if (_textures.TryGetValue((content, relative), out var known))
            return known;
        Texture2D? loaded = null;
        try
        {
            var path = content.Resolve(relative);
            if (File.Exists(path))
            {
                var texture = Raylib.LoadTexture(path);
                if (texture.Id != 0)
                {
                    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                    loaded = texture;
                }
            }
            if (loaded is null)
                _world.Log.Warning($"The texture '{path}' could not be loaded; the image is drawn as a plain fill.");
        }
        catch (ArgumentException error)
        {
            _world.Log.Warning($"The image '{relative}' is drawn as a plain fill: {error.Message}");
        }
        _textures[(content, relative)] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
        _metrics = null;
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
                Raylib.UnloadTexture(loaded);
        }
        _textures.Clear();
    }
}

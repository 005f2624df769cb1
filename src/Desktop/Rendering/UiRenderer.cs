using System.Numerics;
using Raylib_cs;
using TipPaint.Engine;
using Rect = TipPaint.Engine.Rect;

namespace TipPaint.Desktop;

/// <summary>
/// Draws every enabled canvas over the scene, lowest sorting order first, each in hierarchy order (a parent under
/// its children): images as filled, rounded or textured rectangles and labels with the bundled font, scaled from
/// canvas units to pixels.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int PruneEvery = 600;
    private const int CornerSegments = 10;

    private readonly List<Canvas> _sorted = [];
    private readonly Dictionary<UiLabel, LabelText> _texts = [];
    // Sized up front so that pruning the labels of a finished level allocates nothing.
    private readonly List<UiLabel> _stale = new(64);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private int _canvasVersion = -1;
    private World? _world;
    private UiFonts? _fonts;
    private int _frame;
    private int _screenHeight;

    public void Draw(World world, int width, int height)
    {
        _world = world;
        _fonts ??= UiFonts.Load(world.Content, world.Log);
        _frame++;
        _screenHeight = height;
        SortCanvases(world.Rendering);
        var screen = new Vector2(width, height);
        foreach (var canvas in _sorted)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            var scale = canvas.ScaleFactorFor(screen);
            DrawNode(canvas.Owner, UiFrame.ForCanvas(screen / scale), scale, root: true);
        }
        if (_frame % PruneEvery == 0)
            PruneTexts();
    }

    private void SortCanvases(RenderRegistry registry)
    {
        if (registry.CanvasVersion != _canvasVersion)
        {
            _canvasVersion = registry.CanvasVersion;
            _sorted.Clear();
            for (var i = 0; i < registry.Canvases.Count; i++)
                _sorted.Add(registry.Canvases[i]);
        }
        // Insertion sort: stable, in place, and free when already sorted.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            for (; j >= 0 && _sorted[j].SortingOrder > item.SortingOrder; j--)
                _sorted[j + 1] = _sorted[j];
            _sorted[j + 1] = item;
        }
    }

    private void DrawNode(SceneObject node, UiFrame parent, float scale, bool root)
    {
        if (!node.ActiveSelf)
            return;
        var frame = parent;
        if (!root)
        {
            // A nested canvas is drawn in its own turn.
            if (node.GetComponent<Canvas>() is not null)
                return;
            if (node.GetComponent<RectTransform>() is { } rect)
                frame = rect.LayOut(parent);
        }
        var pixels = ToWindow(frame.CanvasRect.Scaled(scale));
        if (node.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
            DrawImage(image, pixels, scale);
        if (node.GetComponent<UiLabel>() is { IsActiveAndEnabled: true } label)
            DrawLabel(label, pixels, scale);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawNode(children[i], frame, scale, root: false);
    }

    private Rectangle ToWindow(Rect pixels) => new(pixels.X, _screenHeight - pixels.YMax, pixels.Width, pixels.Height);

    private void DrawImage(UiImage image, Rectangle rect, float scale)
    {
        var color = RaylibColors.ToRaylib(image.Color);
        if (image.TextureName is { } name && Texture(name) is { } texture)
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, color);
            return;
        }
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (image.CornerRadius > 0 && shorter > 0)
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * image.CornerRadius * scale / shorter, 0f, 1f), CornerSegments, color);
        else
            Raylib.DrawRectangleRec(rect, color);
    }

    private void DrawLabel(UiLabel label, Rectangle rect, float scale)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text))
            return;
        if (!_texts.TryGetValue(label, out var cached))
        {
            cached = new LabelText();
            _texts.Add(label, cached);
        }
        if (!ReferenceEquals(cached.Text, text))
            cached.Set(text);
        cached.LastFrame = _frame;
        var font = label.Bold ? _fonts!.Bold : _fonts!.Regular;
        var size = label.FontSize * scale;
        fixed (byte* utf8 = cached.Utf8)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, 0);
            var position = Align(label.Alignment, rect, measured);
            Raylib.DrawTextEx(font, (sbyte*)utf8, position, size, 0, RaylibColors.ToRaylib(label.Color));
        }
    }

    /// <summary>The text's top-left corner in window pixels (y down) for an alignment inside the rectangle.</summary>
    public static Vector2 Align(TextAlignment alignment, Rectangle rect, Vector2 text)
    {
        var (column, row) = ((int)alignment % 3, (int)alignment / 3);
        var x = rect.X + (rect.Width - text.X) * column * 0.5f;
        var y = rect.Y + (rect.Height - text.Y) * row * 0.5f;
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private Texture2D? Texture(string name)
    {
        if (_textures.TryGetValue(name, out var known))
            return known;
        Texture2D? loaded = null;
        var path = Path.Combine(_world!.Content.Path, "Textures", name + ".png");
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
        _textures[name] = loaded;
        return loaded;
    }

    private void PruneTexts()
    {
        foreach (var (label, text) in _texts)
        {
            if (_frame - text.LastFrame >= PruneEvery)
                _stale.Add(label);
        }
        foreach (var label in _stale)
            _texts.Remove(label);
        _stale.Clear();
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
                Raylib.UnloadTexture(loaded);
        }
        _textures.Clear();
    }
}

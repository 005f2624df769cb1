using Raylib_cs;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Desktop;

/// <summary>
/// The bundled regular and bold fonts, with the glyphs <see cref="PreparedFonts"/> makes: the game's own characters
/// and every letter its translations use. Glyphs are stored as distance fields and drawn through
/// <see cref="SdfShader"/>, so text stays sharp at any size; if that cannot be set up, plain glyph bitmaps are used
/// instead.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFile = "Fonts/DejaVuSans-Bold.ttf";

    /// <summary>Distance-field glyphs are made at this height; raylib pads each one by this many pixels.</summary>
    public const int SdfSize = 64;
    public const int SdfPadding = 4;

    /// <summary>Bitmap glyphs (the fallback) are rasterised at this height and scaled (bilinear) to the label's size.</summary>
    private const int GlyphSize = 72;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The normal (which raylib normalises) tells what a vertex belongs to. Facing away (z < 0): a distance-field glyph,
    // whose edge is where the field is 0.5, smoothed over about a pixel whatever the scale. Tilted (0 < z < 0.9): a
    // rectangle drawn as one quad with rounded corners, |x|/z and y/z its half width and height in corner radii, the
    // texture coordinates counting radii from its centre (its picture, if any, spans it); its edge is smoothed over a
    // pixel, and x < 0 makes it the ring of width ringWidth (pixels) around that shape.
    // Facing the viewer: drawn as raylib's own shader would. So the whole UI needs no shader switch.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float ringWidth;
        out vec4 finalColor;
        void main()
        {
            bool shape = fragShape.z > 0.0 && fragShape.z < 0.9;
            vec2 halfInRadii = abs(fragShape.xy) / max(abs(fragShape.z), 1e-6);
            vec4 texel = texture(texture0, shape ? fragTexCoord / (2.0 * halfInRadii) + 0.5 : fragTexCoord);
            vec4 colour = texel * fragColor;
            // The same for every pixel of a primitive, so each draws as one kind.
            if (fragShape.z < 0.0)
            {
                float edge = max(fwidth(texel.a) * 0.75, 0.0001);
                colour = vec4(fragColor.rgb, fragColor.a * smoothstep(0.5 - edge, 0.5 + edge, texel.a));
            }
            else if (shape)
            {
                vec2 q = abs(fragTexCoord) - halfInRadii + 1.0;
                // In pixels: a radius spans 1 / fwidth of the coordinates.
                vec2 perPixel = fwidth(fragTexCoord);
                float outside = (length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - 1.0) / max(max(perPixel.x, perPixel.y), 1e-6);
                if (fragShape.x < 0.0)
                    outside = abs(outside - 0.5 * ringWidth) - 0.5 * ringWidth;
                colour.a *= clamp(0.5 - outside, 0.0, 1.0);
            }
            finalColor = colour * colDiffuse;
        }
        """;

    private bool _ownsRegular;
    private bool _ownsBold;
    private bool _ownsShader;

    private UiFonts(Font regular, bool ownsRegular, Font bold, bool ownsBold, Shader? shader, RaylibFontMetrics metrics)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
        SdfShader = shader;
        _ownsShader = shader is not null;
        Metrics = metrics;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>
    /// Set when both fonts hold distance fields: the whole UI is drawn with it. Vertices with a normal facing away
    /// (z &lt; 0) are glyphs; all others are drawn as with raylib's default shader.
    /// </summary>
    public Shader? SdfShader { get; }

    /// <summary>The measures labels are laid out with, and the glyphs' places in the textures.</summary>
    public RaylibFontMetrics Metrics { get; }

    /// <summary>Loads the fonts from the content folder; a missing file falls back to raylib's own font, with a warning.</summary>
    public static UiFonts Load(ContentRoot content, EngineLog log)
    {
        using var prepared = PreparedFonts.Make(content, LocalizationFolder.Files(content));
        return Load(prepared, log);
    }

    /// <summary>
    /// Uploads fonts made beforehand (needs the window); when distance fields cannot be drawn, bitmap glyphs are loaded
    /// instead, and a missing file falls back to raylib's own font, with a warning.
    /// </summary>
    public static UiFonts Load(PreparedFonts prepared, EngineLog log)
    {
        var shader = LoadShader();
        if (shader is { } sdf && prepared.Metrics is { } metrics && prepared.Upload() is var (regular, bold))
            return new UiFonts(regular, true, bold, true, sdf, metrics);
        if (shader is { } unused)
            Raylib.UnloadShader(unused);
        var (regularBitmap, ownsRegular) = LoadBitmap(prepared.RegularPath, prepared.Codepoints, log);
        var (boldBitmap, ownsBold) = LoadBitmap(prepared.BoldPath, prepared.Codepoints, log);
        return new UiFonts(regularBitmap, ownsRegular, boldBitmap, ownsBold, null,
            new RaylibFontMetrics(new GlyphAtlas(regularBitmap), new GlyphAtlas(boldBitmap)));
    }

    private static Shader? LoadShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            return shader;
        return null;
    }

    private static (Font Font, bool Owned) LoadBitmap(string path, int[] codepoints, EngineLog log)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, GlyphSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        log.Warning($"The font '{path}' could not be loaded; text uses the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_ownsRegular)
            Raylib.UnloadFont(Regular);
        if (_ownsBold)
            Raylib.UnloadFont(Bold);
        if (_ownsShader && SdfShader is { } shader)
            Raylib.UnloadShader(shader);
        _ownsRegular = _ownsBold = _ownsShader = false;
    }
}

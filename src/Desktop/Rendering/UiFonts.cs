using Raylib_cs;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>
/// The bundled regular and bold fonts, with the Latin, Latin-1 and Latin Extended-A letters and every other letter the
/// game's translations use (only those: making each glyph's distance field is most of the start-up). Glyphs are stored
/// as distance fields and drawn through <see cref="SdfShader"/>, so text stays sharp at any size; if that cannot be
/// set up, plain glyph bitmaps are used instead.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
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
        flat out float fragField;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragField = vertexNormal.z < 0.0 ? 1.0 : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The edge is where the field is 0.5; the smoothing spans about one pixel whatever the scale. Everything else
    // the UI draws (shapes, pictures) is drawn as raylib's own shader would, so the whole UI needs no shader switch.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragField;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 colour = texel * fragColor;
            // The same for every pixel of a primitive, so shapes skip the field's work.
            if (fragField > 0.5)
            {
                float edge = max(fwidth(texel.a) * 0.75, 0.0001);
                colour = vec4(fragColor.rgb, fragColor.a * smoothstep(0.5 - edge, 0.5 + edge, texel.a));
            }
            finalColor = colour * colDiffuse;
        }
        """;

    private bool _ownsRegular;
    private bool _ownsBold;
    private bool _ownsShader;

    private UiFonts(Font regular, bool ownsRegular, Font bold, bool ownsBold, Shader? shader)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
        SdfShader = shader;
        _ownsShader = shader is not null;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>
    /// Set when both fonts hold distance fields: the whole UI is drawn with it. Vertices with a normal facing away
    /// (z &lt; 0) are glyphs; all others are drawn as with raylib's default shader.
    /// </summary>
    public Shader? SdfShader { get; }

    /// <summary>The Latin letters, common punctuation, and each character of the translations in <paramref name="content"/>.</summary>
    public static int[] Codepoints(ContentRoot content)
    {
        var ranges = new (int First, int Last)[] { (0x20, 0x7E), (0xA0, 0x17F), (0x2010, 0x2027), (0x20AC, 0x20AC), (0x25B6, 0x25B6), (0x25C0, 0x25C0), (0x2605, 0x2606), (0x2665, 0x2665) };
        var codepoints = new SortedSet<int>();
        foreach (var (first, last) in ranges)
        {
            for (var c = first; c <= last; c++)
                codepoints.Add(c);
        }
        var translations = content.Resolve("Localization");
        if (Directory.Exists(translations))
        {
            foreach (var file in Directory.EnumerateFiles(translations, "*.xml"))
            {
                foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                {
                    if (rune.Value >= 0x20)
                        codepoints.Add(rune.Value);
                }
            }
        }
        return [.. codepoints];
    }

    /// <summary>Loads the fonts from the content folder; a missing file falls back to raylib's own font, with a warning.</summary>
    public static UiFonts Load(ContentRoot content, EngineLog log)
    {
        var codepoints = Codepoints(content);
        var shader = LoadShader();
        var regularPath = Path.Combine(content.Path, RegularFile);
        var boldPath = Path.Combine(content.Path, BoldFile);
        if (shader is { } sdf && LoadSdf(regularPath, codepoints) is { } regularSdf)
        {
            if (LoadSdf(boldPath, codepoints) is { } boldSdf)
                return new UiFonts(regularSdf, true, boldSdf, true, sdf);
            Raylib.UnloadFont(regularSdf);
        }
        if (shader is { } unused)
            Raylib.UnloadShader(unused);
        var (regular, ownsRegular) = LoadBitmap(regularPath, codepoints, log);
        var (bold, ownsBold) = LoadBitmap(boldPath, codepoints, log);
        return new UiFonts(regular, ownsRegular, bold, ownsBold, null);
    }

    private static Shader? LoadShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            return shader;
        return null;
    }

    /// <summary>
    /// The glyphs' distance fields, made in slices on every core (they are most of the start-up), gathered into one
    /// array allocated by raylib as the font expects; null when the font cannot be read.
    /// </summary>
    private static GlyphInfo* FieldsInParallel(byte* data, int length, int* wanted, int count)
    {
        var slices = Math.Clamp(Environment.ProcessorCount, 1, 16);
        var per = (count + slices - 1) / slices;
        var parts = new nint[slices];
        var (font, codes) = ((nint)data, (nint)wanted);
        Parallel.For(0, slices, i =>
        {
            var first = i * per;
            var n = Math.Min(per, count - first);
            if (n > 0)
                parts[i] = (nint)Raylib.LoadFontData((byte*)font, length, SdfSize, (int*)codes + first, n, FontType.Sdf);
        });
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var failed = false;
        for (var i = 0; i < slices; i++)
        {
            var n = Math.Min(per, count - i * per);
            if (n <= 0)
                continue;
            if (parts[i] == 0)
            {
                failed = true;
                continue;
            }
            // The glyph images move with their records; only the slice's own array is freed.
            Buffer.MemoryCopy((void*)parts[i], all + i * per, (long)n * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
            Raylib.MemFree((void*)parts[i]);
        }
        if (!failed)
            return all;
        for (var i = 0; i < count; i++)
        {
            if (i / per < slices && parts[i / per] != 0)
                Raylib.UnloadImage(all[i].Image);
        }
        Raylib.MemFree(all);
        return null;
    }

    private static Font? LoadSdf(string path, int[] codepoints)
    {
        if (!File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        // Raylib warns of every tall capital whose field outgrows the line (Ĵ); they are drawn whole all the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            fixed (byte* data = bytes)
            fixed (int* wanted = codepoints)
                glyphs = FieldsInParallel(data, bytes.Length, wanted, codepoints.Length);
        }
        finally
        {
            // The window host runs with warnings on.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, SdfSize, 0, 1);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        var font = new Font { BaseSize = SdfSize, GlyphCount = codepoints.Length, GlyphPadding = 0, Texture = texture, Recs = recs, Glyphs = glyphs };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return font;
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

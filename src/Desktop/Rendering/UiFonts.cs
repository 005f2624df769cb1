using Raylib_cs;
using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>The bundled regular and bold fonts, with the Latin, Latin-1, Latin Extended-A, Greek and Cyrillic letters.</summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFile = "Fonts/DejaVuSans-Bold.ttf";

    /// <summary>Glyphs are rasterised at this height and scaled (bilinear) to the label's size.</summary>
    private const int GlyphSize = 72;

    private bool _ownsRegular;
    private bool _ownsBold;

    private UiFonts(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public static int[] Codepoints()
    {
        var ranges = new (int First, int Last)[] { (0x20, 0x7E), (0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x482), (0x48A, 0x4FF), (0x2010, 0x2027), (0x20AC, 0x20AC) };
        var codepoints = new List<int>();
        foreach (var (first, last) in ranges)
        {
            for (var c = first; c <= last; c++)
                codepoints.Add(c);
        }
        return [.. codepoints];
    }

    /// <summary>Loads the fonts from the content folder; a missing file falls back to raylib's own font, with a warning.</summary>
    public static UiFonts Load(ContentRoot content, EngineLog log)
    {
        var codepoints = Codepoints();
        var (regular, ownsRegular) = LoadOne(Path.Combine(content.Path, RegularFile), codepoints, log);
        var (bold, ownsBold) = LoadOne(Path.Combine(content.Path, BoldFile), codepoints, log);
        return new UiFonts(regular, ownsRegular, bold, ownsBold);
    }

    private static (Font Font, bool Owned) LoadOne(string path, int[] codepoints, EngineLog log)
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
        _ownsRegular = _ownsBold = false;
    }
}

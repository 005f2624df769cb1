using Raylib_cs;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Desktop;

/// <summary>
/// The half of loading the fonts that needs no window: each glyph's distance field, the atlas images they are packed
/// into, and the measures labels are laid out with. Made on other cores while the window opens; <see cref="UiFonts"/>
/// then uploads the atlases. Only the glyphs the game can show are made: each takes a while.
/// </summary>
internal sealed unsafe class PreparedFonts : IDisposable
{
    /// <summary>Printable ASCII, typographic dashes and quotes, the euro, and the arrows, stars and heart the UI draws.</summary>
    private static readonly (int First, int Last)[] _ranges =
        [(0x20, 0x7E), (0x2010, 0x2027), (0x20AC, 0x20AC), (0x25B6, 0x25B6), (0x25C0, 0x25C0), (0x2605, 0x2606), (0x2665, 0x2665)];

    private Face? _regular;
    private Face? _bold;

    private PreparedFonts(ContentRoot content, int[] codepoints)
    {
        Codepoints = codepoints;
        RegularPath = Path.Combine(content.Path, UiFonts.RegularFile);
        BoldPath = Path.Combine(content.Path, UiFonts.BoldFile);
    }

    public int[] Codepoints { get; }

    public string RegularPath { get; }

    public string BoldPath { get; }

    /// <summary>The distance-field fonts' measures; null when either font could not be read.</summary>
    public RaylibFontMetrics? Metrics { get; private set; }

    /// <summary>The glyphs of both fonts, for every character of <paramref name="translations"/> and the game's own.</summary>
    public static PreparedFonts Make(ContentRoot content, IReadOnlyList<LocalizationFile> translations)
    {
        var prepared = new PreparedFonts(content, CodepointsOf(translations));
        Face? regular = null;
        Face? bold = null;
        Parallel.Invoke(
            () => regular = Face.Make(prepared.RegularPath, prepared.Codepoints),
            () => bold = Face.Make(prepared.BoldPath, prepared.Codepoints));
        if (regular is null || bold is null)
        {
            regular?.Dispose();
            bold?.Dispose();
            return prepared;
        }
        prepared._regular = regular;
        prepared._bold = bold;
        prepared.Metrics = new RaylibFontMetrics(new GlyphAtlas(regular.Font, UiFonts.SdfPadding), new GlyphAtlas(bold.Font, UiFonts.SdfPadding));
        return prepared;
    }

    /// <summary>The game's own characters and each character of the translations; a file that cannot be read adds none (the texts report it).</summary>
    public static int[] CodepointsOf(IReadOnlyList<LocalizationFile> translations)
    {
        var codepoints = new HashSet<int>();
        foreach (var (first, last) in _ranges)
        {
            for (var c = first; c <= last; c++)
                codepoints.Add(c);
        }
        foreach (var file in translations)
        {
            string text;
            try
            {
                text = file.ReadText();
            }
            catch (LocalizationFileException)
            {
                continue;
            }
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 0x20)
                    codepoints.Add(rune.Value);
            }
        }
        var sorted = codepoints.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    /// <summary>
    /// Uploads both atlases (on the window's thread) and hands the fonts over, their textures set; null, with nothing
    /// left to free, when there are none or a texture cannot be made.
    /// </summary>
    public (Font Regular, Font Bold)? Upload()
    {
        if (_regular is not { } regular || _bold is not { } bold || Metrics is not { } metrics)
            return null;
        _regular = _bold = null;
        if (!regular.Upload() || !bold.Upload())
        {
            regular.Dispose();
            bold.Dispose();
            Metrics = null;
            return null;
        }
        metrics.Regular.UseTexture(regular.Font.Texture);
        metrics.Bold.UseTexture(bold.Font.Texture);
        return (regular.Font, bold.Font);
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
        _regular = _bold = null;
    }

    /// <summary>One font's glyphs and atlas image, until the atlas becomes a texture and the font is handed over.</summary>
    private sealed class Face : IDisposable
    {
        private Image _atlas;
        private bool _owned = true;

        private Face(Font font, Image atlas)
        {
            Font = font;
            _atlas = atlas;
        }

        public Font Font { get; private set; }

        public static Face? Make(string path, int[] codepoints)
        {
            if (!File.Exists(path))
                return null;
            var bytes = File.ReadAllBytes(path);
            GlyphInfo* glyphs;
            fixed (byte* data = bytes)
            fixed (int* wanted = codepoints)
                glyphs = FieldsInParallel(data, bytes.Length, wanted, codepoints.Length);
            if (glyphs is null)
                return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, UiFonts.SdfSize, 0, 1);
            var font = new Font { BaseSize = UiFonts.SdfSize, GlyphCount = codepoints.Length, GlyphPadding = 0, Recs = recs, Glyphs = glyphs };
            return new Face(font, atlas);
        }

        /// <summary>The atlas as a texture; false when it cannot be made.</summary>
        public bool Upload()
        {
            var texture = Raylib.LoadTextureFromImage(_atlas);
            Raylib.UnloadImage(_atlas);
            _atlas = default;
            Font = Font with { Texture = texture };
            if (texture.Id == 0)
                return false;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _owned = false;
            return true;
        }

        public void Dispose()
        {
            if (!_owned)
                return;
            _owned = false;
            if (_atlas.Data is not null)
                Raylib.UnloadImage(_atlas);
            // Piece by piece: with no texture, there may be no window whose GL could be called.
            Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            Raylib.MemFree(Font.Recs);
            if (Font.Texture.Id != 0)
                Raylib.UnloadTexture(Font.Texture);
        }

        /// <summary>
        /// The glyphs' distance fields, made in slices on half the cores (the two fonts are made at once, and the
        /// window opening meanwhile needs a core), gathered into one array allocated by raylib as the font expects;
        /// null when the font cannot be read.
        /// </summary>
        private static GlyphInfo* FieldsInParallel(byte* data, int length, int* wanted, int count)
        {
            var slices = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
            var per = (count + slices - 1) / slices;
            var parts = new nint[slices];
            var (font, codes) = ((nint)data, (nint)wanted);
            Parallel.For(0, slices, i =>
            {
                var first = i * per;
                var n = Math.Min(per, count - first);
                if (n <= 0)
                    return;
                // Raylib warns of every tall capital whose field outgrows the line (Ĵ); they are drawn whole all the same.
                using (RaylibLog.Quiet())
                    parts[i] = (nint)Raylib.LoadFontData((byte*)font, length, UiFonts.SdfSize, (int*)codes + first, n, FontType.Sdf);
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
    }
}

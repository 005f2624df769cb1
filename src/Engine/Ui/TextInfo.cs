using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// A label's laid-out text, in the label's own rectangle units (around its pivot, y up). Components may move the
/// <see cref="Vertices"/>: they are drawn as they stand until the label next lays itself out.
/// </summary>
public sealed class TextInfo
{
    private CharacterInfo[] _characters = [];
    private Vector2[] _vertices = [];

    /// <summary>Characters laid out, invisible ones (spaces, line breaks) included.</summary>
    public int CharacterCount { get; private set; }

    public int LineCount { get; private set; }

    public int VisibleCount => VertexCount / 4;

    public int VertexCount { get; private set; }

    /// <summary>The box around every visible glyph as laid out; an empty box at the text's anchor point when nothing shows.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>The font the characters were measured with.</summary>
    public bool Bold { get; private set; }

    /// <summary>The font size the text was laid out at, in rectangle units.</summary>
    public float FontSize { get; private set; }

    public ReadOnlySpan<CharacterInfo> Characters => _characters.AsSpan(0, CharacterCount);

    /// <summary>Four per visible character: bottom-left, top-left, top-right, bottom-right.</summary>
    public Span<Vector2> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>The four vertices of one visible character, or an empty span for an invisible one.</summary>
    public Span<Vector2> CharacterVertices(int character)
    {
        var info = _characters[character];
        return info.VertexIndex < 0 ? [] : _vertices.AsSpan(info.VertexIndex, 4);
    }

    // Room in steps of this many characters: a counter gaining a digit ("Moves: 9" to "Moves: 10") needs no new arrays.
    private const int CapacityStep = 16;

    internal void Begin(int capacity, bool bold, float fontSize)
    {
        if (_characters.Length < capacity)
        {
            var rounded = (capacity + CapacityStep - 1) / CapacityStep * CapacityStep;
            _characters = new CharacterInfo[Math.Max(rounded, _characters.Length * 2)];
            _vertices = new Vector2[_characters.Length * 4];
        }
        CharacterCount = 0;
        VertexCount = 0;
        LineCount = 0;
        Bold = bold;
        FontSize = fontSize;
    }

    internal void Add(in CharacterInfo character) => _characters[CharacterCount++] = character;

    internal int AddQuad(Rect box)
    {
        var at = VertexCount;
        _vertices[at] = new Vector2(box.XMin, box.YMin);
        _vertices[at + 1] = new Vector2(box.XMin, box.YMax);
        _vertices[at + 2] = new Vector2(box.XMax, box.YMax);
        _vertices[at + 3] = new Vector2(box.XMax, box.YMin);
        VertexCount += 4;
        return at;
    }

    internal void End(int lineCount, Rect bounds)
    {
        LineCount = lineCount;
        Bounds = bounds;
    }
}

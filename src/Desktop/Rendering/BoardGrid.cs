using EngineColor = TipPaint.Engine.Color;

namespace TipPaint.Desktop;

/// <summary>
/// The still boxes that are cells of a board layer (see <see cref="BoardLayer"/>), in chunks of one mesh each. Which
/// sides show depends on the still boxes around, of any batch: <paramref name="batched"/> holds them all by bounds.
/// </summary>
internal sealed class BoardGrid(IReadOnlyDictionary<BoxKey, BoxEntry> batched) : IDisposable
{
    private readonly Dictionary<(BoardLayer Layer, int X, int Z), BoardChunk> _chunks = [];
    private readonly List<BoardChunk> _drawn = [];

    public BoardMeshBuilder Builder { get; } = new();

    public int ChunkCount => _drawn.Count;

    public IReadOnlyList<BoardChunk> Chunks => _drawn;

    public int Boxes => _drawn.Sum(chunk => chunk.Count);

    /// <summary>Triangles of the chunks as last built.</summary>
    public int Triangles => _drawn.Sum(chunk => chunk.Triangles);

    public bool IsTaken(BoxKey key) => batched.ContainsKey(key);

    /// <summary>Takes a box into its chunk, or false when it is not the cell of a layer.</summary>
    public bool TryAdd(BoxEntry entry, BoxKey key, EngineColor color)
    {
        if (!BoardLayer.TryPlace(key, out var layer, out var x, out var z))
            return false;
        var at = (layer, x >> BoardChunk.Shift, z >> BoardChunk.Shift);
        if (!_chunks.TryGetValue(at, out var chunk))
        {
            chunk = new BoardChunk(this, layer, at.Item2, at.Item3);
            _chunks.Add(at, chunk);
            _drawn.Add(chunk);
        }
        chunk.Add(entry, BoardChunk.IndexOf(x, z), color);
        return true;
    }

    public static void Remove(BoxEntry entry) => entry.Chunk!.Remove(entry);

    /// <summary>
    /// A still box came or went at <paramref name="key"/>: the chunks whose sides or tops it may hide or bare, those of
    /// its own cell and the cells beside and below it, are rebuilt before the next draw.
    /// </summary>
    public void Touch(BoxKey key)
    {
        if (_chunks.Count == 0 || !BoardLayer.TryPlace(key, out var layer, out var x, out var z))
            return;
        Mark(layer, x, z);
        Mark(layer, x + 1, z);
        Mark(layer, x - 1, z);
        Mark(layer, x, z + 1);
        Mark(layer, x, z - 1);
        Mark(layer with { MinY = layer.MinY - layer.Height, MaxY = layer.MinY }, x, z);
    }

    private void Mark(BoardLayer layer, int x, int z)
    {
        if (_chunks.TryGetValue((layer, x >> BoardChunk.Shift, z >> BoardChunk.Shift), out var chunk))
            chunk.MarkShapeDirty();
    }

    public void Draw(Raylib_cs.Material material)
    {
        for (var i = _drawn.Count - 1; i >= 0; i--)
        {
            var chunk = _drawn[i];
            if (chunk.Count > 0)
            {
                chunk.Draw(material);
                continue;
            }
            // A board's chunks go with its level.
            _chunks.Remove((chunk.Layer, chunk.X, chunk.Z));
            _drawn[i] = _drawn[^1];
            _drawn.RemoveAt(_drawn.Count - 1);
            chunk.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var chunk in _drawn)
            chunk.Dispose();
        _drawn.Clear();
        _chunks.Clear();
    }
}

using System.Numerics;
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
            FillApron(chunk);
        }
        chunk.Add(entry, BoardChunk.IndexOf(x, z));
        WriteCell(layer, x, z, TexelOf(color));
        return true;
    }

    public void Remove(BoxEntry entry)
    {
        var chunk = entry.Chunk!;
        var (x, z) = CellOf(entry);
        chunk.Remove(entry);
        WriteCell(chunk.Layer, x, z, default);
    }

    public void WriteColor(BoxEntry entry, EngineColor color)
    {
        var (x, z) = CellOf(entry);
        WriteCell(entry.Chunk!.Layer, x, z, TexelOf(color));
    }

    private static (int X, int Z) CellOf(BoxEntry entry) =>
        (entry.Chunk!.X * BoardChunk.Side + entry.Slot % BoardChunk.Side, entry.Chunk.Z * BoardChunk.Side + entry.Slot / BoardChunk.Side);

    // A tile's texel is never fully transparent: alpha 0 marks a cell without one.
    private static Raylib_cs.Color TexelOf(EngineColor color)
    {
        var rgba = RaylibColors.ToRaylib(color);
        return rgba with { A = Math.Max(rgba.A, (byte)1) };
    }

    /// <summary>Writes a cell's texel into every chunk texture that holds it: its own and, near an edge, its neighbours' aprons.</summary>
    private void WriteCell(BoardLayer layer, int x, int z, Raylib_cs.Color texel)
    {
        const int A = BoardChunk.Apron;
        for (var cx = (x - A) >> BoardChunk.Shift; cx <= (x + A) >> BoardChunk.Shift; cx++)
        {
            for (var cz = (z - A) >> BoardChunk.Shift; cz <= (z + A) >> BoardChunk.Shift; cz++)
            {
                if (_chunks.TryGetValue((layer, cx, cz), out var chunk) && chunk.TryTexelOf(x, z, out var tx, out var tz))
                    chunk.SetTexel(tx, tz, texel);
            }
        }
    }

    // A new chunk's apron copies the cells its neighbours already hold.
    private void FillApron(BoardChunk chunk)
    {
        for (var tz = 0; tz < BoardChunk.TextureSide; tz++)
        {
            for (var tx = 0; tx < BoardChunk.TextureSide; tx++)
            {
                var (x, z) = (chunk.X * BoardChunk.Side + tx - BoardChunk.Apron, chunk.Z * BoardChunk.Side + tz - BoardChunk.Apron);
                if ((x >> BoardChunk.Shift, z >> BoardChunk.Shift) == (chunk.X, chunk.Z))
                    continue;
                if (_chunks.TryGetValue((chunk.Layer, x >> BoardChunk.Shift, z >> BoardChunk.Shift), out var owner) && owner.TryTexelOf(x, z, out var ox, out var oz))
                    chunk.SetTexel(tx, tz, owner.GetTexel(ox, oz));
            }
        }
    }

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

    /// <summary>
    /// Draws every chunk (or those reaching into <paramref name="only"/>) on <paramref name="material"/> with the board
    /// programs of <paramref name="shader"/>, with the casters' shadows or without: near ones as their meshes, far ones
    /// as one quad (when the GL has that program).
    /// </summary>
    public void Draw(Raylib_cs.Material material, BoxShader shader, bool casters, CameraView view, Vector3 camera, (Vector3 Min, Vector3 Max)? only = null)
    {
        var near = material with { Shader = shader.Get(BoxLook.Board, casters) };
        for (var i = _drawn.Count - 1; i >= 0; i--)
        {
            var chunk = _drawn[i];
            if (chunk.Count > 0)
            {
                if (only is { } box && !chunk.Overlaps(box.Min, box.Max))
                    continue;
                var look = chunk.LookIn(view);
                if (look == BoardChunk.Look.Far)
                {
                    shader.SetFarBoard(camera, chunk.Layer.Size / 1000f, chunk.Layer.Height / 1000f);
                    if (shader.FarBoard(casters) is { } far)
                    {
                        chunk.Draw(material with { Shader = far }, look);
                        continue;
                    }
                }
                chunk.Draw(near, look == BoardChunk.Look.Far ? BoardChunk.Look.Mesh : look);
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

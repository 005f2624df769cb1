using System.Numerics;
using Raylib_cs;
using EngineColor = TipPaint.Engine.Color;

namespace TipPaint.Desktop;

/// <summary>
/// A square of <see cref="Side"/> × <see cref="Side"/> cells of one board layer drawn as one mesh: the tops of
/// neighbouring tiles merged into rectangles, their sides into long strips, and each tile's colour one texel of a
/// small texture, so painting a tile rewrites one texel and the mesh stays as it is. The shader draws each cell's
/// edge band and shading from the mesh's cell coordinates, so a merged rectangle looks like the tiles it covers.
/// </summary>
internal sealed unsafe class BoardChunk : IDisposable
{
    /// <summary>Cells across a chunk as a power of two: a cell's chunk is its number shifted right.</summary>
    public const int Shift = 6;

    public const int Side = 1 << Shift;

    private readonly BoxEntry?[] _cells = new BoxEntry?[Side * Side];
    private readonly byte[] _colours = new byte[Side * Side * 4];
    private readonly BoardGrid _grid;
    private Mesh _mesh;
    private bool _hasMesh;
    private Texture2D _texture;
    private bool _shapeDirty = true;
    private bool _coloursDirty = true;

    public BoardChunk(BoardGrid grid, BoardLayer layer, int x, int z)
    {
        _grid = grid;
        Layer = layer;
        X = x;
        Z = z;
    }

    public BoardLayer Layer { get; }

    /// <summary>The chunk's place: its first cell is (X·Side, Z·Side).</summary>
    public int X { get; }

    public int Z { get; }

    public int Count { get; private set; }

    /// <summary>Triangles the mesh holds (as of the last rebuild).</summary>
    public int Triangles { get; private set; }

    public static int IndexOf(int cellX, int cellZ) => (cellZ & (Side - 1)) * Side + (cellX & (Side - 1));

    public bool Has(int index) => _cells[index] is not null;

    public void Add(BoxEntry entry, int index, EngineColor color)
    {
        _cells[index] = entry;
        entry.Chunk = this;
        entry.Slot = index;
        Count++;
        WriteColor(index, color);
        _shapeDirty = true;
    }

    public void Remove(BoxEntry entry)
    {
        _cells[entry.Slot] = null;
        entry.Chunk = null;
        entry.Slot = -1;
        Count--;
        _shapeDirty = true;
    }

    public void WriteColor(int index, EngineColor color)
    {
        var rgba = RaylibColors.ToRaylib(color);
        var at = index * 4;
        _colours[at] = rgba.R;
        _colours[at + 1] = rgba.G;
        _colours[at + 2] = rgba.B;
        _colours[at + 3] = rgba.A;
        _coloursDirty = true;
    }

    /// <summary>A neighbour came or went: the sides are worked out again before the next draw.</summary>
    public void MarkShapeDirty() => _shapeDirty = true;

    /// <summary>Rebuilds what changed and draws the chunk with its colour texture on <paramref name="material"/>.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (_shapeDirty)
            Rebuild();
        if (!_hasMesh)
            return;
        if (_texture.Id == 0)
        {
            fixed (byte* colours = _colours)
                _texture.Id = Rlgl.LoadTexture(colours, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
            (_texture.Width, _texture.Height, _texture.Mipmaps, _texture.Format) = (Side, Side, 1, PixelFormat.UncompressedR8G8B8A8);
            // Linear, so the shader can blend neighbouring colours across a pixel the way multisampling blends two tiles.
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
            _coloursDirty = false;
        }
        else if (_coloursDirty)
        {
            fixed (byte* colours = _colours)
                Raylib.UpdateTexture(_texture, colours);
            _coloursDirty = false;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
    }

    private void Rebuild()
    {
        _shapeDirty = false;
        var builder = _grid.Builder;
        Build(builder);
        if (_hasMesh)
            Raylib.UnloadMesh(_mesh);
        _hasMesh = builder.Quads > 0;
        Triangles = builder.Quads * 2;
        if (_hasMesh)
            _mesh = builder.Upload();
    }

    /// <summary>Fills <paramref name="builder"/> with the chunk's quads: the tops that show, then the sides.</summary>
    public void Build(BoardMeshBuilder builder)
    {
        builder.Clear();
        AddTops(builder);
        for (var face = 0; face < 6; face++)
        {
            if (face is not (BoxGeometry.Top or BoxGeometry.Bottom))
                AddSides(builder, face);
        }
    }

    private int CellX(int local) => X * Side + local;

    private int CellZ(int local) => Z * Side + local;

    // A top shows unless an equal box stands on it; showing tops are merged into rectangles, row by row then downward.
    private void AddTops(BoardMeshBuilder builder)
    {
        var shows = builder.Marks;
        for (var i = 0; i < _cells.Length; i++)
            shows[i] = _cells[i] is not null && !_grid.IsTaken(Above(i));
        var y = Layer.MaxY / 1000f;
        for (var z = 0; z < Side; z++)
        {
            for (var x = 0; x < Side; x++)
            {
                if (!shows[z * Side + x])
                    continue;
                var width = 1;
                while (x + width < Side && shows[z * Side + x + width])
                    width++;
                var depth = 1;
                while (z + depth < Side && RowShows(shows, x, width, z + depth))
                    depth++;
                for (var dz = 0; dz < depth; dz++)
                    shows.AsSpan((z + dz) * Side + x, width).Clear();
                var x0 = Layer.WorldX(CellX(x));
                var x1 = Layer.WorldX(CellX(x + width));
                var z0 = Layer.WorldZ(CellZ(z));
                var z1 = Layer.WorldZ(CellZ(z + depth));
                builder.AddTop(new Vector3(x0, y, z0), new Vector3(x1, y, z1), new Vector2(x, z), new Vector2(x + width, z + depth));
            }
        }
    }

    private static bool RowShows(bool[] shows, int x, int width, int z)
    {
        foreach (var show in shows.AsSpan(z * Side + x, width))
        {
            if (!show)
                return false;
        }
        return true;
    }

    private BoxKey Above(int index)
    {
        var key = Layer.KeyOf(CellX(index % Side), CellZ(index / Side));
        return key.Beyond(BoxGeometry.Top);
    }

    /// <summary>
    /// The sides facing <paramref name="face"/>, along each lattice line of the chunk: a side shows where a cell has no
    /// equal box beyond it, and neighbouring sides that show are merged into one strip. (Running strips on under the
    /// tops to join more of them costs more than it saves on a software rasteriser: long thin triangles are slow.)
    /// </summary>
    private void AddSides(BoardMeshBuilder builder, int face)
    {
        var alongX = face is 4 or 5;
        var (stepX, stepZ) = face switch { 0 => (1, 0), 1 => (-1, 0), 4 => (0, 1), _ => (0, -1) };
        for (var line = 0; line < Side; line++)
        {
            var start = -1;
            for (var at = 0; at <= Side; at++)
            {
                var (x, z) = alongX ? (at, line) : (line, at);
                var shows = at < Side && _cells[z * Side + x] is not null && !IsTaken(x + stepX, z + stepZ);
                if (shows && start < 0)
                {
                    start = at;
                }
                else if (!shows && start >= 0)
                {
                    AddSide(builder, face, line, start, at);
                    start = -1;
                }
            }
        }
    }

    private bool IsTaken(int x, int z)
    {
        if (x is >= 0 and < Side && z is >= 0 and < Side && _cells[z * Side + x] is not null)
            return true;
        return _grid.IsTaken(Layer.KeyOf(CellX(x), CellZ(z)));
    }

    private void AddSide(BoardMeshBuilder builder, int face, int line, int start, int end)
    {
        var (y0, y1) = (Layer.MinY / 1000f, Layer.MaxY / 1000f);
        if (face is 0 or 1)
        {
            var x = Layer.WorldX(CellX(face == 0 ? line + 1 : line));
            builder.AddSide(face, new Vector3(x, y0, Layer.WorldZ(CellZ(start))), new Vector3(x, y1, Layer.WorldZ(CellZ(end))), line, start, end);
        }
        else
        {
            var z = Layer.WorldZ(CellZ(face == 4 ? line + 1 : line));
            builder.AddSide(face, new Vector3(Layer.WorldX(CellX(start)), y0, z), new Vector3(Layer.WorldX(CellX(end)), y1, z), line, start, end);
        }
    }

    public void Dispose()
    {
        if (_hasMesh)
            Raylib.UnloadMesh(_mesh);
        _hasMesh = false;
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}

using System.Numerics;
using Raylib_cs;

namespace TipPaint.Desktop;

/// <summary>
/// A square of <see cref="Side"/> × <see cref="Side"/> cells of one board layer drawn as one mesh: the tops of
/// neighbouring tiles merged into rectangles, their sides into long strips, and each tile's colour one texel of a
/// small texture, so painting a tile rewrites one texel and the mesh stays as it is. The shader draws each cell's
/// edge band and shading from the mesh's cell coordinates, so a merged rectangle looks like the tiles it covers.
/// Far away, where a cell is only a few pixels wide and a software rasteriser would spend its time on thousands of
/// tiny triangles, the chunk is one quad instead and the shader finds each pixel's top or side itself.
/// </summary>
internal sealed unsafe class BoardChunk : IDisposable
{
    /// <summary>Cells across a chunk as a power of two: a cell's chunk is its number shifted right.</summary>
    public const int Shift = 6;

    public const int Side = 1 << Shift;

    /// <summary>Cells beyond each edge that the colour texture also holds (copies of the neighbours'), so the shader can look past the chunk.</summary>
    public const int Apron = 3;

    public const int TextureSide = Side + 2 * Apron;

    private readonly BoxEntry?[] _cells = new BoxEntry?[Side * Side];
    private readonly byte[] _colours = new byte[TextureSide * TextureSide * 4];
    private readonly BoardGrid _grid;
    private Mesh _mesh;
    private bool _hasMesh;
    private Mesh _far;
    private Vector3 _farMin;
    private Vector3 _farMax;
    private float _farCells;
    private int _topTriangles;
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

    public void Add(BoxEntry entry, int index)
    {
        _cells[index] = entry;
        entry.Chunk = this;
        entry.Slot = index;
        Count++;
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

    /// <summary>The cell of texel (<paramref name="tx"/>, <paramref name="tz"/>): its colour, alpha at least 1 for a tile and 0 for none.</summary>
    public void SetTexel(int tx, int tz, Raylib_cs.Color rgba)
    {
        var at = (tz * TextureSide + tx) * 4;
        _colours[at] = rgba.R;
        _colours[at + 1] = rgba.G;
        _colours[at + 2] = rgba.B;
        _colours[at + 3] = rgba.A;
        _coloursDirty = true;
    }

    public Raylib_cs.Color GetTexel(int tx, int tz)
    {
        var at = (tz * TextureSide + tx) * 4;
        return new Raylib_cs.Color(_colours[at], _colours[at + 1], _colours[at + 2], _colours[at + 3]);
    }

    /// <summary>The texel of a cell in layer numbering, or false when this chunk's texture does not hold it.</summary>
    public bool TryTexelOf(int cellX, int cellZ, out int tx, out int tz)
    {
        (tx, tz) = (cellX - X * Side + Apron, cellZ - Z * Side + Apron);
        return tx is >= 0 and < TextureSide && tz is >= 0 and < TextureSide;
    }

    /// <summary>A neighbour came or went: the sides are worked out again before the next draw.</summary>
    public void MarkShapeDirty() => _shapeDirty = true;

    /// <summary>Cells this many pixels wide or less are drawn the far way: one quad, holes looked into by the shader.</summary>
    public const float FarCellPixels = 8f;

    /// <summary>How a chunk is drawn in a view.</summary>
    public enum Look
    {
        Mesh,

        /// <summary>Only the tops: the sides of a thin far layer (inlays) are thinner than a pixel.</summary>
        Tops,

        /// <summary>One quad, holes looked into by the shader.</summary>
        Far,
    }

    /// <summary>
    /// Near cells are drawn as the mesh. Cells no wider than <see cref="FarCellPixels"/> are drawn as one quad, unless
    /// they are sparse (inlays, marks: cheaper as their few quads than as a quad over all the ground between them);
    /// then a thin layer keeps only its tops.
    /// </summary>
    public Look LookIn(CameraView view)
    {
        if (_shapeDirty)
            Rebuild();
        if (!_hasMesh || CellPixels(view) > FarCellPixels)
            return Look.Mesh;
        if (Count * 2 >= _farCells)
            return Look.Far;
        return Layer.Height * 10 <= Layer.Size ? Look.Tops : Look.Mesh;
    }

    /// <summary>Whether the chunk's tiles may reach into the world box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public bool Overlaps(Vector3 min, Vector3 max)
    {
        if (_shapeDirty)
            Rebuild();
        if (!_hasMesh)
            return false;
        var low = Vector3.Min(_farMin, _farMax) with { Y = Layer.MinY / 1000f };
        var high = Vector3.Max(_farMin, _farMax) with { Y = Layer.MaxY / 1000f };
        return low.X <= max.X && high.X >= min.X && low.Y <= max.Y && high.Y >= min.Y && low.Z <= max.Z && high.Z >= min.Z;
    }

    private float CellPixels(CameraView view)
    {
        var corners = (stackalloc Vector2[4]);
        ReadOnlySpan<Vector3> world = [_farMin, new(_farMax.X, _farMin.Y, _farMin.Z), _farMax, new(_farMin.X, _farMin.Y, _farMax.Z)];
        for (var i = 0; i < 4; i++)
        {
            if (!view.TryToWindow(world[i], out corners[i]))
                return float.MaxValue;
        }
        var cellsX = (_farMax.X - _farMin.X) * 1000f / Layer.Size;
        var cellsZ = (_farMax.Z - _farMin.Z) * 1000f / Layer.Size;
        var widest = Math.Max(
            Math.Max(Vector2.Distance(corners[0], corners[1]), Vector2.Distance(corners[3], corners[2])) / cellsX,
            Math.Max(Vector2.Distance(corners[0], corners[3]), Vector2.Distance(corners[1], corners[2])) / cellsZ);
        return widest;
    }

    /// <summary>Rebuilds what changed and draws the chunk with its colour texture on <paramref name="material"/>, the way <paramref name="look"/> says.</summary>
    public void Draw(Raylib_cs.Material material, Look look = Look.Mesh)
    {
        if (_shapeDirty)
            Rebuild();
        if (!_hasMesh)
            return;
        if (_texture.Id == 0)
        {
            fixed (byte* colours = _colours)
                _texture.Id = Rlgl.LoadTexture(colours, TextureSide, TextureSide, PixelFormat.UncompressedR8G8B8A8, 1);
            (_texture.Width, _texture.Height, _texture.Mipmaps, _texture.Format) = (TextureSide, TextureSide, 1, PixelFormat.UncompressedR8G8B8A8);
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
        var mesh = look == Look.Far ? _far : _mesh;
        if (look == Look.Tops)
            mesh.TriangleCount = _topTriangles;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    private void Rebuild()
    {
        _shapeDirty = false;
        var builder = _grid.Builder;
        _topTriangles = Build(builder) * 2;
        if (_hasMesh)
        {
            Raylib.UnloadMesh(_mesh);
            Raylib.UnloadMesh(_far);
        }
        _hasMesh = builder.Quads > 0;
        Triangles = builder.Quads * 2;
        if (!_hasMesh)
            return;
        _mesh = builder.Upload();
        // The far quad: the tiles' rectangle and a margin around it, where a ray down past the edge may still meet a
        // side (it runs less than two cells under a top-down view).
        const int Margin = 2;
        var (low, high) = (new Vector2(Side), new Vector2(-1));
        for (var i = 0; i < _cells.Length; i++)
        {
            if (_cells[i] is null)
                continue;
            var cell = new Vector2(i % Side, i / Side);
            (low, high) = (Vector2.Min(low, cell), Vector2.Max(high, cell));
        }
        low = Vector2.Max(low - new Vector2(Margin), new Vector2(-Margin));
        high = Vector2.Min(high + new Vector2(1 + Margin), new Vector2(Side + Margin));
        _farCells = (high.X - low.X) * (high.Y - low.Y);
        var y = Layer.MaxY / 1000f;
        _farMin = new Vector3(Layer.WorldX(CellX((int)low.X)), y, Layer.WorldZ(CellZ((int)low.Y)));
        _farMax = new Vector3(Layer.WorldX(CellX((int)high.X)), y, Layer.WorldZ(CellZ((int)high.Y)));
        builder.Clear();
        builder.AddTop(_farMin, _farMax, low, high);
        _far = builder.Upload();
    }

    /// <summary>Fills <paramref name="builder"/> with the chunk's quads: the tops that show, then the sides; returns the number of tops.</summary>
    public int Build(BoardMeshBuilder builder)
    {
        builder.Clear();
        AddTops(builder);
        var tops = builder.Quads;
        for (var face = 0; face < 6; face++)
        {
            if (face is not (BoxGeometry.Top or BoxGeometry.Bottom))
                AddSides(builder, face);
        }
        return tops;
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
        {
            Raylib.UnloadMesh(_mesh);
            Raylib.UnloadMesh(_far);
        }
        _hasMesh = false;
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}

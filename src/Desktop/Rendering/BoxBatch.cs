using System.Numerics;
using Raylib_cs;
using EngineColor = TipPaint.Engine.Color;

namespace TipPaint.Desktop;

/// <summary>
/// Up to <see cref="Capacity"/> still boxes of one texture in one mesh, drawn with one call. Boxes are added at the end and removed by
/// moving the last one into the gap; only the slots that changed since the last upload are sent to the GPU. Each box
/// draws only the faces its mask leaves visible: the index list is rebuilt when a mask changes.
/// </summary>
internal sealed unsafe class BoxBatch : IDisposable
{
    /// <summary>Keeps vertex numbers within 16-bit indices.</summary>
    public const int Capacity = 2048;

    private const int FloatsPerBox = BoxGeometry.VerticesPerBox * 3;
    private const int ColorBytesPerBox = BoxGeometry.VerticesPerBox * 4;

    /// <summary>Every face of a box drawn.</summary>
    public const int AllFaces = 0b111111;

    private readonly BoxEntry?[] _slots = new BoxEntry?[Capacity];
    private readonly byte[] _masks = new byte[Capacity];
    private bool _indicesDirty;
    private int _triangles;
    private Mesh _mesh;
    private bool _uploaded;
    private int _dirtyLow = int.MaxValue;
    private int _dirtyHigh = -1;

    public BoxBatch(TipPaint.Engine.Texture? texture)
    {
        Texture = texture;
        _mesh = new Mesh(Capacity * BoxGeometry.VerticesPerBox, Capacity * BoxGeometry.TrianglesPerBox);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        new Span<float>(_mesh.Vertices, Capacity * FloatsPerBox).Clear();
        new Span<float>(_mesh.Normals, Capacity * FloatsPerBox).Clear();
        new Span<byte>(_mesh.Colors, Capacity * ColorBytesPerBox).Clear();
        new Span<ushort>(_mesh.Indices, Capacity * BoxGeometry.IndicesPerBox).Clear();
        for (var box = 0; box < Capacity; box++)
            BoxGeometry.WriteFaceCoordinates(_mesh.TexCoords + box * BoxGeometry.VerticesPerBox * 2);
    }

    /// <summary>The one texture every box of this batch is drawn with; null for plain colour.</summary>
    public TipPaint.Engine.Texture? Texture { get; }

    public int Count { get; private set; }

    public bool IsFull => Count == Capacity;

    /// <summary>Triangles the last draw sent.</summary>
    public int Triangles => _triangles;

    public void Add(BoxEntry entry, Matrix4x4 toWorld, EngineColor color, int faces)
    {
        var slot = Count++;
        _slots[slot] = entry;
        entry.Batch = this;
        entry.Slot = slot;
        _masks[slot] = (byte)faces;
        _indicesDirty = true;
        WriteGeometry(slot, toWorld);
        WriteColor(slot, color);
    }

    public int FacesOf(int slot) => _masks[slot];

    /// <summary>Shows only the faces set in <paramref name="faces"/> (bit i for face i of <see cref="BoxGeometry"/>).</summary>
    public void SetFaces(int slot, int faces)
    {
        if (_masks[slot] == faces)
            return;
        _masks[slot] = (byte)faces;
        _indicesDirty = true;
    }

    public void Remove(BoxEntry entry)
    {
        var slot = entry.Slot;
        var last = Count - 1;
        if (slot != last)
        {
            var moved = _slots[last]!;
            Buffer.MemoryCopy(_mesh.Vertices + last * FloatsPerBox, _mesh.Vertices + slot * FloatsPerBox, FloatsPerBox * 4, FloatsPerBox * 4);
            Buffer.MemoryCopy(_mesh.Normals + last * FloatsPerBox, _mesh.Normals + slot * FloatsPerBox, FloatsPerBox * 4, FloatsPerBox * 4);
            Buffer.MemoryCopy(_mesh.Colors + last * ColorBytesPerBox, _mesh.Colors + slot * ColorBytesPerBox, ColorBytesPerBox, ColorBytesPerBox);
            _slots[slot] = moved;
            _masks[slot] = _masks[last];
            moved.Slot = slot;
            MarkDirty(slot);
        }
        _indicesDirty = true;
        _slots[last] = null;
        Count = last;
        entry.Batch = null;
        entry.Slot = -1;
    }

    public void WriteColor(int slot, EngineColor color)
    {
        var rgba = RaylibColors.ToRaylib(color);
        var c = _mesh.Colors + slot * ColorBytesPerBox;
        for (var i = 0; i < BoxGeometry.VerticesPerBox; i++)
        {
            *c++ = rgba.R;
            *c++ = rgba.G;
            *c++ = rgba.B;
            *c++ = rgba.A;
        }
        MarkDirty(slot);
    }

    private void WriteGeometry(int slot, Matrix4x4 toWorld)
    {
        BoxGeometry.Write(toWorld, _mesh.Vertices + slot * FloatsPerBox, _mesh.Normals + slot * FloatsPerBox);
        MarkDirty(slot);
    }

    private void MarkDirty(int slot)
    {
        _dirtyLow = Math.Min(_dirtyLow, slot);
        _dirtyHigh = Math.Max(_dirtyHigh, slot);
    }

    /// <summary>Sends the changed slots to the GPU (the first time, the whole mesh) and draws the used part.</summary>
    public void Draw(Material material)
    {
        if (!_uploaded)
        {
            Raylib.UploadMesh(ref _mesh, true);
            _uploaded = true;
            _dirtyLow = int.MaxValue;
            _dirtyHigh = -1;
        }
        else if (_dirtyHigh >= _dirtyLow)
        {
            var boxes = _dirtyHigh - _dirtyLow + 1;
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices + _dirtyLow * FloatsPerBox, boxes * FloatsPerBox * 4, _dirtyLow * FloatsPerBox * 4);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals + _dirtyLow * FloatsPerBox, boxes * FloatsPerBox * 4, _dirtyLow * FloatsPerBox * 4);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors + _dirtyLow * ColorBytesPerBox, boxes * ColorBytesPerBox, _dirtyLow * ColorBytesPerBox);
            _dirtyLow = int.MaxValue;
            _dirtyHigh = -1;
        }
        if (_indicesDirty)
            WriteIndices();
        if (_triangles == 0)
            return;
        var used = _mesh;
        used.TriangleCount = _triangles;
        used.VertexCount = Count * BoxGeometry.VerticesPerBox;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
    }

    // The visible faces of every box, packed at the front of the index list and sent as one range.
    private void WriteIndices()
    {
        _indicesDirty = false;
        var indices = _mesh.Indices;
        var written = 0;
        for (var slot = 0; slot < Count; slot++)
        {
            var mask = _masks[slot];
            for (var face = 0; face < 6; face++)
            {
                if ((mask & (1 << face)) == 0)
                    continue;
                BoxGeometry.WriteFaceIndices(slot, face, indices + written);
                written += 6;
            }
        }
        _triangles = written / 3;
        if (written > 0)
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, indices, written * sizeof(ushort), 0);
    }

    public void Dispose()
    {
        // Without a GL upload the CPU copies are still raylib's to free.
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}

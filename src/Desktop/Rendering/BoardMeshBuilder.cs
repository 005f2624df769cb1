using System.Numerics;
using Raylib_cs;

namespace TipPaint.Desktop;

/// <summary>
/// Collects the quads of one board chunk, then hands them to the GPU as a mesh. Per corner: the position, the normal,
/// the edge-band coordinates (in cells, so the band repeats once per tile), the colour texel coordinates, and the
/// quad's rectangle of texels (its colours are never blended with cells outside it). One builder serves every chunk.
/// </summary>
internal sealed unsafe class BoardMeshBuilder
{
    private const int FloatsPerCorner = 14;

    private float[] _corners = new float[256 * 4 * FloatsPerCorner];

    /// <summary>Scratch marks, one per cell of a chunk.</summary>
    public bool[] Marks { get; } = new bool[BoardChunk.Side * BoardChunk.Side];

    public int Quads { get; private set; }

    public void Clear() => Quads = 0;

    /// <summary>The top rectangle from <paramref name="min"/> to <paramref name="max"/>, over cells <paramref name="cellMin"/> to <paramref name="cellMax"/>.</summary>
    public void AddTop(Vector3 min, Vector3 max, Vector2 cellMin, Vector2 cellMax)
    {
        var rect = new Vector4(cellMin, cellMax.X, cellMax.Y);
        // Wound like the box faces: counter-clockwise seen from outside.
        var at = Reserve();
        Corner(ref at, min, Vector3.UnitY, cellMin, cellMin, rect);
        Corner(ref at, new Vector3(min.X, min.Y, max.Z), Vector3.UnitY, new(cellMin.X, cellMax.Y), new(cellMin.X, cellMax.Y), rect);
        Corner(ref at, max, Vector3.UnitY, cellMax, cellMax, rect);
        Corner(ref at, new Vector3(max.X, min.Y, min.Z), Vector3.UnitY, new(cellMax.X, cellMin.Y), new(cellMax.X, cellMin.Y), rect);
    }

    /// <summary>
    /// A side strip of face <paramref name="face"/> (+X, −X, +Z or −Z) from <paramref name="min"/> to <paramref name="max"/>
    /// (a flat box), on lattice line <paramref name="line"/>, over cells <paramref name="start"/> to <paramref name="end"/> along it.
    /// </summary>
    public void AddSide(int face, Vector3 min, Vector3 max, int line, int start, int end)
    {
        var middle = line + 0.5f;
        var at = Reserve();
        switch (face)
        {
            case 0:
            {
                var rect = new Vector4(line, start, line + 1, end);
                Corner(ref at, min, Vector3.UnitX, new(start, 0), new(middle, start), rect);
                Corner(ref at, new(min.X, max.Y, min.Z), Vector3.UnitX, new(start, 1), new(middle, start), rect);
                Corner(ref at, max, Vector3.UnitX, new(end, 1), new(middle, end), rect);
                Corner(ref at, new(min.X, min.Y, max.Z), Vector3.UnitX, new(end, 0), new(middle, end), rect);
                break;
            }
            case 1:
            {
                var rect = new Vector4(line, start, line + 1, end);
                Corner(ref at, min, -Vector3.UnitX, new(start, 0), new(middle, start), rect);
                Corner(ref at, new(min.X, min.Y, max.Z), -Vector3.UnitX, new(end, 0), new(middle, end), rect);
                Corner(ref at, max, -Vector3.UnitX, new(end, 1), new(middle, end), rect);
                Corner(ref at, new(min.X, max.Y, min.Z), -Vector3.UnitX, new(start, 1), new(middle, start), rect);
                break;
            }
            case 4:
            {
                var rect = new Vector4(start, line, end, line + 1);
                Corner(ref at, min, Vector3.UnitZ, new(start, 0), new(start, middle), rect);
                Corner(ref at, new(max.X, min.Y, min.Z), Vector3.UnitZ, new(end, 0), new(end, middle), rect);
                Corner(ref at, max, Vector3.UnitZ, new(end, 1), new(end, middle), rect);
                Corner(ref at, new(min.X, max.Y, min.Z), Vector3.UnitZ, new(start, 1), new(start, middle), rect);
                break;
            }
            default:
            {
                var rect = new Vector4(start, line, end, line + 1);
                Corner(ref at, min, -Vector3.UnitZ, new(start, 0), new(start, middle), rect);
                Corner(ref at, new(min.X, max.Y, min.Z), -Vector3.UnitZ, new(start, 1), new(start, middle), rect);
                Corner(ref at, max, -Vector3.UnitZ, new(end, 1), new(end, middle), rect);
                Corner(ref at, new(max.X, min.Y, min.Z), -Vector3.UnitZ, new(end, 0), new(end, middle), rect);
                break;
            }
        }
    }

    /// <summary>The corners' bounds and the normal of quad <paramref name="quad"/>.</summary>
    public (Vector3 Min, Vector3 Max, Vector3 Normal) Bounds(int quad)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var c = _corners.AsSpan((quad * 4 + corner) * FloatsPerCorner, 3);
            var p = new Vector3(c[0], c[1], c[2]);
            (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
        }
        var n = _corners.AsSpan(quad * 4 * FloatsPerCorner + 3, 3);
        return (min, max, new Vector3(n[0], n[1], n[2]));
    }

    private int Reserve()
    {
        var needed = (Quads + 1) * 4 * FloatsPerCorner;
        if (needed > _corners.Length)
            Array.Resize(ref _corners, Math.Max(needed, _corners.Length * 2));
        return Quads++ * 4 * FloatsPerCorner;
    }

    private void Corner(ref int at, Vector3 position, Vector3 normal, Vector2 band, Vector2 cell, Vector4 rect)
    {
        var c = _corners.AsSpan(at, FloatsPerCorner);
        (c[0], c[1], c[2]) = (position.X, position.Y, position.Z);
        (c[3], c[4], c[5]) = (normal.X, normal.Y, normal.Z);
        (c[6], c[7]) = (band.X, band.Y);
        (c[8], c[9]) = (cell.X, cell.Y);
        (c[10], c[11], c[12], c[13]) = (rect.X, rect.Y, rect.Z, rect.W);
        at += FloatsPerCorner;
    }

    /// <summary>A mesh of the quads collected, uploaded to the GPU (its CPU copy stays raylib's to free).</summary>
    public Mesh Upload()
    {
        var vertices = Quads * 4;
        var mesh = new Mesh(vertices, Quads * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocTangents();
        mesh.AllocIndices();
        for (var v = 0; v < vertices; v++)
        {
            var c = _corners.AsSpan(v * FloatsPerCorner, FloatsPerCorner);
            for (var i = 0; i < 3; i++)
            {
                mesh.Vertices[v * 3 + i] = c[i];
                mesh.Normals[v * 3 + i] = c[3 + i];
            }
            for (var i = 0; i < 2; i++)
            {
                mesh.TexCoords[v * 2 + i] = c[6 + i];
                mesh.TexCoords2[v * 2 + i] = c[8 + i];
            }
            for (var i = 0; i < 4; i++)
                mesh.Tangents[v * 4 + i] = c[10 + i];
        }
        for (var q = 0; q < Quads; q++)
        {
            var b = (ushort)(q * 4);
            var index = mesh.Indices + q * 6;
            (index[0], index[1], index[2]) = (b, (ushort)(b + 1), (ushort)(b + 2));
            (index[3], index[4], index[5]) = (b, (ushort)(b + 2), (ushort)(b + 3));
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

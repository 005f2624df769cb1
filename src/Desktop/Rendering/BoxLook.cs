namespace TipPaint.Desktop;

/// <summary>What a box draw takes its colour from, which picks its program of <see cref="BoxShader"/>.</summary>
internal enum BoxLook
{
    /// <summary>Vertex and material colour.</summary>
    Plain,

    /// <summary>Its texture across each face, times the colours.</summary>
    Textured,

    /// <summary>A board chunk: face coordinates count cells, each cell's colour a texel.</summary>
    Board,

    /// <summary>A far board chunk as one quad: the shader looks into the holes itself.</summary>
    FarBoard,
}

namespace TipPaint.Engine;

/// <summary>
/// One character of a laid-out label. A visible character owns four vertices in <see cref="TextInfo.Vertices"/>
/// from <see cref="VertexIndex"/>: bottom-left, top-left, top-right, bottom-right; an invisible one has index −1.
/// </summary>
public readonly record struct CharacterInfo(
    int Character,
    int Index,
    bool IsVisible,
    int VertexIndex,
    int MaterialIndex,
    int LineNumber,
    float Baseline,
    float Origin,
    float Advance);

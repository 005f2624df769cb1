namespace TipPaint.Engine;

/// <summary>What a label's layout depends on besides its text and rectangle.</summary>
internal readonly record struct LabelStyle(float FontSize, TextAlignment Alignment, bool Bold, bool WordWrap, float LineSpacing);

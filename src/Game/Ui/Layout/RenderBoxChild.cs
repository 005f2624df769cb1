using TipPaint.Engine;

namespace TipPaint.Game.Ui.Layout;

/// <summary>One child collected by a row or column: its rectangle and its flex (0 without an <see cref="Expanded"/> marker).</summary>
public readonly record struct RenderBoxChild(RectTransform rt, int flex);

using TipPaint.Game.Core;

namespace TipPaint.Game.Scenes;

/// <summary>The moves made on this board: every move started, less the refused ones that turned back.</summary>
public sealed class MoveCount : Singleton<MoveCount>
{
    public static MoveCount? Current => Instance;

    public int Made { get; private set; }

    public void Moved() => Made++;

    public void Refused() => Made = Math.Max(0, Made - 1);
}

using TipPaint.Game.Core;

namespace TipPaint.Game.Gameplay;

/// <summary>The player block's controller: reads one direction per move and tips the block over an edge.</summary>
public sealed class MovePlayer : Singleton<MovePlayer>
{
}

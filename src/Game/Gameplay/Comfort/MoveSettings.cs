using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>Hands the player's move switches to the block: when it is built, and again whenever one is changed.</summary>
public static class MoveSettings
{
    /// <summary>Seconds a move takes, normally and with fast moves on.</summary>
    public const float MovePeriod = 0.25f;
    public const float FastMovePeriod = 0.15f;

    public static void Apply(MovePlayer block, SettingsData settings)
    {
        block.rotationPeriod = settings.FastMoves.Value ? FastMovePeriod : MovePeriod;
        block.queueMoves = settings.QueueMoves.Value;
        block.reducedMotion = settings.ReducedMotion.Value;
    }
}

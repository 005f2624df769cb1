using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Meta.Lives;

/// <summary>Lives as the game plays them: three per level, never more, one lost per refused move unless relaxed.</summary>
public sealed class LifeRules
{
    public const int LivesPerLevel = 3;

    /// <summary>Relaxed for this run only (a command-line choice); the stored setting is not touched.</summary>
    public bool RelaxedForRun { get; set; }

    /// <summary>Read at each refusal, so switching the setting during a level takes effect at once.</summary>
    public bool IsRelaxed => RelaxedForRun || AppData.Settings.RelaxedMode.Value;

    /// <summary>The level's lives on <paramref name="owner"/>.</summary>
    public static Life AddTo(SceneObject owner) =>
        owner.AddComponent(new Life { _startLifes = LivesPerLevel, _withMaxLife = true, _maxLife = LivesPerLevel });

    public void MoveRefused(Life life)
    {
        if (!IsRelaxed)
            life.LostLife(1);
    }
}

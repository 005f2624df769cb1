using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Meta.LevelStart;

/// <summary>
/// Shows progress by scrubbing an animation: the controller's state "LevelProgression" runs from empty (0) to full (1),
/// and the controller never plays it by itself.
/// </summary>
public sealed class LevelProgressionStyle1 : Singleton<LevelProgressionStyle1>
{
    public const string StateName = "LevelProgression";

    public Animator? ProgressionAnimator;

    protected override void OnStart() => Controller.speed = 0f;

    protected override void OnEnabled() => Controller.Play(StateName, 0, 0f);

    /// <summary>Shows progress <paramref name="percent"/>, a fraction from 0 to 1, passed to the animation as it is.</summary>
    public void ChangeProgression(float percent)
    {
        if (ProgressionAnimator is { IsActiveAndEnabled: true } animator)
            animator.Play(StateName, 0, percent);
    }

    private Animator Controller =>
        ProgressionAnimator ?? throw new UnassignedReferenceException($"The progress display on '{Owner.Name}' has no animation controller.");
}

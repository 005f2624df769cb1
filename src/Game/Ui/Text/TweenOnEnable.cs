using TipPaint.Engine;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Ui.Text;

/// <summary>Plays the tween animation on its object from the start every time the object is shown, not only the first time.</summary>
public sealed class TweenOnEnable : Component
{
    public TweenAnimation? tweenAnimation;

    /// <summary>While this holds true, the object shows at once as the animation would leave it.</summary>
    public DataItem<bool>? reducedMotion;

    protected override void OnCreated()
    {
        tweenAnimation = Owner.GetComponent<TweenAnimation>()
            ?? throw new UnassignedReferenceException($"'{Owner.Name}' has a TweenOnEnable but no TweenAnimation.");
        // Kept after it completes, so it can be replayed.
        tweenAnimation.Tween?.SetAutoKill(false).SetRecyclable(true);
    }

    protected override void OnEnabled()
    {
        if (tweenAnimation is null)
            return;
        tweenAnimation.Rewind();
        if (reducedMotion is { Value: true })
            tweenAnimation.Tween?.Complete();
        else
            tweenAnimation.Play();
    }
}

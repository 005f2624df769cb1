using TipPaint.Engine;

namespace TipPaint.Game.Ui.Text;

/// <summary>Plays the tween animation on its object from the start every time the object is shown, not only the first time.</summary>
public sealed class TweenOnEnable : Component
{
    public TweenAnimation? tweenAnimation;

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
        tweenAnimation.Play();
    }
}

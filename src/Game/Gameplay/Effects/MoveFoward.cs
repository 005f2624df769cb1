using TipPaint.Engine;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>Slides its object forward each physics step while the game is playing.</summary>
public sealed class MoveFoward : Component
{
    private const float StepLength = 0.5f;

    public BoolVariable? IsPlaying;

    protected override void OnFixedUpdate()
    {
        var playing = IsPlaying ?? throw new InvalidOperationException($"The forward mover on '{Owner.Name}' has no IsPlaying variable.");
        if (playing.Value)
            Transform.Position += Transform.Forward * StepLength;
    }
}

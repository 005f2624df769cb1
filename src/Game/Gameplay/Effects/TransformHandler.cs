using TipPaint.Engine;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>Transform changes that response lists can call.</summary>
public sealed class TransformHandler : Component
{
    /// <summary>Scales x and z to <paramref name="newScale"/>, keeping the height.</summary>
    public void ChangeScaleUniformExceptY(float newScale) =>
        Transform.LocalScale = Transform.LocalScale with { X = newScale, Z = newScale };
}

using System.Collections;
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>A unit cube that rolls over one bottom edge per held W, A, S or D key, in steps of <see cref="_rollSpeed"/> degrees.</summary>
public sealed class RollCube : Component
{
    private const float StepWait = 0.01f;

    private static readonly (Key Key, Vector3 Direction)[] _keys =
    [
        (Key.A, -Vector3.UnitX),
        (Key.D, Vector3.UnitX),
        (Key.W, Vector3.UnitZ),
        (Key.S, -Vector3.UnitZ),
    ];

    /// <summary>Degrees turned per step.</summary>
    public float _rollSpeed = 9f;

    private bool _isMoving;

    /// <summary>A roll is under way; keys are ignored until it ends.</summary>
    public bool IsMoving => _isMoving;

    protected override void OnUpdate()
    {
        // A speed of 0 or less would never finish a quarter turn.
        if (_isMoving || _rollSpeed <= 0f)
            return;
        var input = World.Input;
        foreach (var (key, direction) in _keys)
        {
            if (!input.IsHeld(key))
                continue;
            var pivot = Transform.Position + (direction - Vector3.UnitY) * 0.5f;
            StartRoutine(Roll(pivot, Vector3.Cross(Vector3.UnitY, direction)));
            return;
        }
    }

    private IEnumerator Roll(Vector3 pivot, Vector3 axis)
    {
        _isMoving = true;
        for (var steps = 0; steps < 90f / _rollSpeed; steps++)
        {
            Transform.RotateAround(pivot, axis, _rollSpeed);
            yield return new WaitForSeconds(StepWait);
        }
        _isMoving = false;
    }
}

using System.Collections;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Levels;

/// <summary>Grows tiles that are added during play; the animations belong to this object and stop with it.</summary>
public sealed class Floor : Singleton<Floor>
{
    private const int Steps = 10;
    private const double StepSeconds = 0.005;
    private static readonly Vector3 _stepGrowth = new(0.1f);

    public void StartFloorAnimation(SceneObject tile) => StartRoutine(FloorAnimation(tile));

    /// <summary>Ten small waits, each followed by +0.1 on every axis: from scale 0 to full size.</summary>
    public IEnumerator FloorAnimation(SceneObject tile)
    {
        for (var step = 0; step < Steps; step++)
        {
            yield return new WaitForSeconds(StepSeconds);
            tile.Transform.LocalScale += _stepGrowth;
        }
    }
}

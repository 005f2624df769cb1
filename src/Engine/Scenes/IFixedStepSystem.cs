namespace TipPaint.Engine;

/// <summary>A system that runs once per physics step, after every FixedUpdate (the physics contacts).</summary>
public interface IFixedStepSystem
{
    void Step(World world);
}

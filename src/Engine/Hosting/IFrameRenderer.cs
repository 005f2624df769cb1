namespace TipPaint.Engine;

/// <summary>Draws the world once per frame, after LateUpdate and before deferred destroys.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}

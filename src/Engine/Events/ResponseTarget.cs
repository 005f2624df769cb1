namespace TipPaint.Engine;

internal static class ResponseTarget
{
    /// <summary>Scene objects and components can be destroyed; any other target (an asset) lives for the run.</summary>
    public static bool IsGone(object? target) => target switch
    {
        Component component => !component.IsAlive,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };
}

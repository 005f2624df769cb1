namespace TipPaint.Engine;

/// <summary>A long-lived service asset that the start-up registry loads once, in ascending priority.</summary>
public interface ILoadable
{
    int priority { get; }

    void Load();
}

namespace TipPaint.Engine;

public enum StartupStage
{
    /// <summary>After the registry has loaded its before-scene loadables.</summary>
    AfterRegistry,

    /// <summary>Just before the first scene loads.</summary>
    BeforeFirstScene,
}

namespace TipPaint.Engine;

/// <summary>Loaded once before the first scene is loaded.</summary>
public interface IBeforeSceneLoadable : ILoadable;

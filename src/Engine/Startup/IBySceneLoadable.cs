namespace TipPaint.Engine;

/// <summary>Loaded once at the first scene load; <see cref="LoadEverytime"/> after every scene load.</summary>
public interface IBySceneLoadable : ILoadable
{
    void LoadEverytime();
}

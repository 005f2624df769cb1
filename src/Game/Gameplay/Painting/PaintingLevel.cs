using TipPaint.Game.Levels;
namespace TipPaint.Game.Gameplay.Painting;

/// <summary>The level in play, as the painting components see it through their catalogue reference.</summary>
internal static class PaintingLevel
{
    public static LevelCreator Current(LevelManager? levelManager, string component)
    {
        if (levelManager is null)
            throw new InvalidOperationException($"The {component} has no level catalogue set.");
        return levelManager.CurrentLevel
            ?? throw new InvalidOperationException($"The {component} found no level in play: no level has been built yet.");
    }
}

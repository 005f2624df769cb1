namespace TipPaint.Game.Levels;

/// <summary>
/// The size of each player template by name. Templates are opaque factories to anything that has not built them,
/// so the tools that reason about moves look the size up here; the game's templates carry the same scales.
/// </summary>
public static class BlockShapes
{
    private static readonly Dictionary<string, BlockSize> _byName = new(StringComparer.Ordinal)
    {
        [LevelNames.Cube] = BlockSize.FromScale(1, 1, 1),
        [LevelNames.Tall] = BlockSize.FromScale(1, 2, 1),
    };

    public static IEnumerable<string> Names => _byName.Keys;

    /// <summary>The block of a player template; null for a name that is no known block.</summary>
    public static BlockSize? For(string templateName) => _byName.TryGetValue(templateName, out var size) ? size : null;
}

namespace TipPaint.Game.Levels;

/// <summary>What a character of the level code puts on its cell.</summary>
public enum CellKind : byte
{
    /// <summary>A tile from the level's plain floor template; any character that is not one of the others.</summary>
    Plain,

    /// <summary>"1": no tile; the block may not enter.</summary>
    Hole,

    /// <summary>"2": a plain tile with the player block on it.</summary>
    Start,

    /// <summary>"3": a tile of the level's first specific colour.</summary>
    Colour1,

    /// <summary>"4": a tile of the level's second specific colour.</summary>
    Colour2,
}

using TipPaint.Engine;

namespace TipPaint.Game.Levels;

/// <summary>The names level files use for the game's templates, materials and shared variables.</summary>
public static class LevelNames
{
    public const string Cube = "Cube";
    public const string Tall = "Tall";
    public const string Floor = "Floor";
    public const string FloorColor1 = "FloorColor1";
    public const string FloorColor2 = "FloorColor2";
    public const string Wall = "Wall";
    public const string Paint = "Paint";
    public const string Tile = "Tile";
    public const string WallsLeft = "wallsLeft";
    public const string IsPlayerUsingSkin = "IsPlayerUsingSkin";

    public static IReadOnlyList<string> Templates { get; } = [Cube, Tall, Floor, FloorColor1, FloorColor2, Wall];

    public static IReadOnlyList<string> Materials { get; } = [Paint, Tile];

    /// <summary>
    /// A library holding every name with stand-in templates, materials and variables: enough to read and check
    /// level files without a game scene.
    /// </summary>
    public static GameLibrary CreateCheckLibrary()
    {
        var library = new GameLibrary();
        foreach (var name in Templates)
            library.Add(name, new ObjectTemplate(name, _ => { }));
        foreach (var name in Materials)
            library.Add(name, new Material(name, Color.White));
        library.Add(WallsLeft, new IntVariable());
        library.Add(IsPlayerUsingSkin, new BoolVariable());
        return library;
    }
}

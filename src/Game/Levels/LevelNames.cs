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

    /// <summary>Skins 1 to 5 (skin 0 is <see cref="Paint"/>), shared materials like the others.</summary>
    public const int SkinMaterialCount = 5;

    public static IReadOnlyList<string> Templates { get; } = [Cube, Tall, Floor, FloorColor1, FloorColor2, Wall];

    /// <summary>Templates that can stand as a tile of the board: the floor and the two coloured floors.</summary>
    public static IReadOnlyList<string> TileTemplates { get; } = [Floor, FloorColor1, FloorColor2];

    public static IReadOnlyList<string> Materials { get; } =
        [Paint, Tile, .. Enumerable.Range(1, SkinMaterialCount).Select(SkinMaterial)];

    /// <summary>The library name of skin <paramref name="skin"/>'s material (1 to 5).</summary>
    public static string SkinMaterial(int skin) => $"Skin{skin}";

    /// <summary>Whether <paramref name="template"/> is a player block (sizes in <see cref="BlockShapes"/>).</summary>
    public static bool IsBlock(string template) => BlockShapes.For(template) is not null;

    public static bool IsTile(string template) => TileTemplates.Contains(template, StringComparer.Ordinal);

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

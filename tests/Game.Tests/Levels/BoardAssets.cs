/*
 * Supplies complete levels for board tests, with templates that set up each spawned object through
 * a callback on its root. Level ties templates, materials, colours and variables together, and all
 * levels from one instance share the same materials and variables. A test can therefore build a
 * board and read the effects straight from this object.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

/// <summary>Tile and block templates, the two shared materials and the shared variables of one test run.</summary>
internal sealed class BoardAssets
{
    /// <summary>
    /// Template names double as the keys by which tests look up placed objects.
    /// </summary>
    public const string Tile = "Floor";
    public const string Colour1Tile = "FloorColor1";
    public const string Colour2Tile = "FloorColor2";
    public const string Block = "Tall";

    /// <summary>
    /// None of these colours equals a starting colour of the materials below, so finding one on a
    /// material proves that the build set it.
    /// </summary>
    public static readonly Color PaintColour = new(1f, 0.4f, 0.4f);
    public static readonly Color TileColour = new(0.9f, 0.9f, 0.9f);
    public static readonly Color Special1 = new(0.3f, 0.8f, 0.8f);
    public static readonly Color Special2 = new(1f, 0.85f, 0.2f);

    public Material Paint { get; } = new("Paint", Color.Black);

    public Material TileMaterial { get; } = new("Tile", Color.Black);

    /// <summary>The material every coloured tile's child starts with; colouring a tile must leave it alone.</summary>
    public Material AccentMaterial { get; } = new("Accent", Color.Gray);

    /// <summary>
    /// Indexed from 0 by the stored shop selection: selection 2 puts Skins[2], which is
    /// playerMaterial3, on the block.
    /// </summary>
    public Material[] Skins { get; } = Enumerable.Range(1, 6).Select(i => new Material($"Skin{i}", Color.White)).ToArray();

    /// <summary>
    /// The build writes the number of walls here.
    /// </summary>
    public IntVariable WallsLeft { get; } = new();

    /// <summary>
    /// Starts false. When true, the build leaves the colour of Paint alone but still sets that of
    /// TileMaterial.
    /// </summary>
    public BoolVariable UsingSkin { get; } = new();

    /// <summary>A level of these assets; the catalogue orders by <paramref name="number"/>.</summary>
    public LevelCreator Level(int sizeX, int sizeZ, string code, int number = 1) => new()
    {
        LevelNumber = number,
        floorSizeX = sizeX,
        floorSizeZ = sizeZ,
        levelCode = code,
        PlayerTemplate = BlockTemplate(),
        floorTemplate = TileTemplate(Tile),
        floorMaterial1Template = ColouredTileTemplate(Colour1Tile),
        floorMaterial2Template = ColouredTileTemplate(Colour2Tile),
        material1 = Paint,
        material2 = TileMaterial,
        colorMaterial1 = PaintColour,
        colorMaterial2 = TileColour,
        SpecificColorMaterial1 = Special1,
        SpecificColorMaterial2 = Special2,
        LevelColorGradient = new Gradient([new(Color.Blue, 0f), new(Color.Cyan, 1f)], [new(1f, 0f)]),
        wallsLeft = WallsLeft,
        IsPlayerUsingSkin = UsingSkin,
    };

    private ObjectTemplate TileTemplate(string name) => new(name, root =>
    {
        // Tiles share one material instance, so setting its colour once recolours them together.
        root.AddComponent(new BoxRenderer { Material = TileMaterial });
        root.AddComponent<FloorChangeCollor>();
    });

    private ObjectTemplate ColouredTileTemplate(string name) => new(name, root =>
    {
        root.AddComponent(new BoxRenderer { Material = TileMaterial });
        // The accent is the tile's first child, which tests reach as Children[0]. It is the part
        // that takes the special colour, while the root keeps the shared tile material.
        var accent = root.World.CreateObject("Accent", root);
        accent.AddComponent(new BoxRenderer { Material = AccentMaterial });
    });

    private ObjectTemplate BlockTemplate() => new(Block, root =>
    {
        root.Tag = "Player";
        // Two units tall, so a block standing on a cell has its centre at y 1.
        root.Transform.LocalScale = new Vector3(1, 2, 1);
        root.AddComponent<MovePlayer>();
        root.AddComponent(new PlayerMaterial
        {
            playerMaterial1 = Skins[0],
            playerMaterial2 = Skins[1],
            playerMaterial3 = Skins[2],
            playerMaterial4 = Skins[3],
            playerMaterial5 = Skins[4],
            playerMaterial6 = Skins[5],
        });
        // The block starts with the shared Paint material; choosing a skin replaces the material
        // on this renderer.
        root.AddComponent(new BoxRenderer { Material = Paint });
    });
}

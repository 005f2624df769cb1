using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Gameplay;

/// <summary>
/// One level: board size, level code, the templates the board is built from and the level's colours.
/// Code alphabet per cell: "1" hole, "2" start, "3" / "4" tile of a specific colour, anything else a plain tile.
/// </summary>
[AssetMenu("Level/Level", "Level")]
public sealed class LevelCreator
{
    public int LevelNumber = 1;

    public int floorSizeX = 10;

    public int floorSizeZ = 10;

    public string levelCode = "";

    public float _StartDistance = 10f;

    public bool CanOverPaintFloor;

    public ObjectTemplate? PlayerTemplate;

    public ObjectTemplate? floorTemplate;

    public ObjectTemplate? wallTemplate;

    public Gradient LevelColorGradient = new();

    public Color colorMaterial1 = Color.Clear;

    public Color colorMaterial2 = Color.Clear;

    public bool HasFloorWithSpecificColor;

    public Color SpecificColorMaterial1 = Color.Clear;

    public Color SpecificColorMaterial2 = Color.Clear;

    public Material? material1;

    public Material? material2;

    public ObjectTemplate? floorMaterial1Template;

    public ObjectTemplate? floorMaterial2Template;

    public List<Vector3> wallsList = [];

    public IntVariable? wallsLeft;

    public BoolVariable? IsPlayerUsingSkin;

    /// <summary>The board map of the last build, [column, row]: −1 for a hole, 0 otherwise.</summary>
    public int[,] mapArray = new int[0, 0];

    /// <summary>[column, row]: true where no plain tile goes (holes, "3" and "4" cells).</summary>
    public bool[,] mapArrayOfSpecificColor = new bool[0, 0];

    public int wallCount;

    public int floorToPaintCount;

    /// <summary>The file this level was read from, for messages; empty for levels built in code.</summary>
    public string SourceName { get; init; } = "";

    public int WallCount => wallCount;

    /// <summary>Builds the board into the freshly loaded scene.</summary>
    public void Create() => throw new NotImplementedException();

    /// <summary>Turns a random hole back into a tile that grows in.</summary>
    public void RemoveRandomWall() => throw new NotImplementedException();
}

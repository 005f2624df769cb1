using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Levels;

/// <summary>
/// One level: board size, level code, the templates the board is built from and the level's colours.
/// The code's alphabet is read by <see cref="LevelCode"/>.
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

    /// <summary>The fewest moves known to paint every tile; 0 when the level gives none.</summary>
    public int Par { get; set; }

    /// <summary>The file this level was read from, for messages; empty for levels built in code.</summary>
    public string SourceName { get; init; } = "";

    public int WallCount => wallCount;

    /// <summary>
    /// Builds the board into the freshly loaded scene: tiles, the start block, the level's colours and the sky.
    /// Every build starts the map, the wall list and the counts afresh.
    /// </summary>
    public void Create()
    {
        var world = World.Current;
        world.Log.Info("Creating Level");
        wallsList.Clear();
        SetWallsLeft();
        wallCount = 0;
        floorToPaintCount = 0;
        ReadLevelCode(world);
        LayPlainTiles(world);
        ColourBlock(world);
        SetSky(world);
        floorToPaintCount = floorSizeX * floorSizeZ - wallCount;
    }

    /// <summary>Turns a random hole back into a tile that grows in; the block must then paint it too.</summary>
    public void RemoveRandomWall()
    {
        if (wallsList.Count > 0)
        {
            var world = World.Current;
            var k = world.Random.Range(0, wallsList.Count);
            var wall = wallsList[k];
            mapArray[(int)wall.X, (int)wall.Z] = 0;
            foreach (var entry in wallsList)
                world.Log.Info(VectorText(entry));
            wallsList.RemoveAt(k);
            wallCount--;
            floorToPaintCount++;
            if (Place(world, floorTemplate, nameof(floorTemplate), new Vector3(wall.Z, wall.Y, wall.X)) is { } tile)
                GrowIn(world, tile);
            world.Log.Info("x: " + FloatText(wall.X) + " z: " + FloatText(wall.Z));
        }
        SetWallsLeft();
    }

    private void ReadLevelCode(World world)
    {
        var code = LevelCode.Read(levelCode, floorSizeX, floorSizeZ);
        // Every tile, and the block, is a root of the scene.
        world.ActiveScene?.ReserveRoots(code.Tiles + 1);
        mapArray = new int[code.Columns, code.Rows];
        mapArrayOfSpecificColor = new bool[code.Columns, code.Rows];
        if (code.IsTooLong)
            Warn(world, $"the level code has {code.Length} characters for a board of {code.CellCount} cells; the rest is left out.");
        var blockPlaced = false;
        // Two lines a hole: on a large board, made only when a sink shows them.
        var diagnostics = world.Log.Wants(LogSeverity.Info);
        wallsList.EnsureCapacity(code.Holes);
        foreach (var ((c, r), kind) in code.Marked)
        {
            switch (kind)
            {
                case CellKind.Hole:
                    mapArray[c, r] = -1;
                    wallCount++;
                    mapArrayOfSpecificColor[c, r] = true;
                    if (diagnostics)
                        world.Log.Info("Tamanho: " + wallsList.Count);
                    wallsList.Add(new Vector3(c, -0.5f, r));
                    SetWallsLeft();
                    if (diagnostics)
                        world.Log.Info("x: " + c + " z: " + r);
                    break;
                case CellKind.Start when blockPlaced:
                    // Only one block can be steered; a second start cell stays a plain tile.
                    Warn(world, $"a second start cell at column {c}, row {r} is laid as a plain tile.");
                    break;
                case CellKind.Start:
                    blockPlaced = PlaceBlock(world, c, r);
                    break;
                case CellKind.Colour1:
                    PlaceColouredTile(world, floorMaterial1Template, nameof(floorMaterial1Template), SpecificColorMaterial1, c, r);
                    break;
                case CellKind.Colour2:
                    PlaceColouredTile(world, floorMaterial2Template, nameof(floorMaterial2Template), SpecificColorMaterial2, c, r);
                    break;
            }
        }
    }

    private bool PlaceBlock(World world, int c, int r)
    {
        if (Place(world, PlayerTemplate, nameof(PlayerTemplate), new Vector3(r, 0f, c)) is not { } placed)
            return false;
        // The block's own controller first, so that a block left over from an earlier build is never moved instead.
        var block = placed.GetComponent<MovePlayer>()?.Owner ?? MovePlayer.Instance?.Owner;
        if (block is null)
        {
            Warn(world, $"the player template '{PlayerTemplate!.Name}' carries no block controller.");
            block = placed;
        }
        var height = block.Transform.LocalScale.Y;
        block.Transform.Position = new Vector3(r, height * 0.5f, c);
        return true;
    }

    private void PlaceColouredTile(World world, ObjectTemplate? template, string field, Color color, int c, int r)
    {
        mapArrayOfSpecificColor[c, r] = true;
        if (Place(world, template, field, new Vector3(r, -0.5f, c)) is not { } tile)
            return;
        var renderer = tile.Children.Count > 0 ? tile.Children[0].GetComponent<Renderer>() : null;
        if (renderer is null)
        {
            Warn(world, $"the tile template '{template!.Name}' has no first child with a renderer to colour.");
            return;
        }
        // A material of its own, so that colouring one tile leaves every other user of the template's material alone.
        renderer.Material = new Material(renderer.Material?.Name ?? template!.Name, color);
    }

    private void LayPlainTiles(World world)
    {
        for (var c = 0; c < mapArrayOfSpecificColor.GetLength(0); c++)
        {
            for (var r = 0; r < mapArrayOfSpecificColor.GetLength(1); r++)
            {
                if (!mapArrayOfSpecificColor[c, r])
                    Place(world, floorTemplate, nameof(floorTemplate), new Vector3(r, -0.5f, c));
            }
        }
    }

    private void ColourBlock(World world)
    {
        var usingSkin = IsPlayerUsingSkin?.Value ?? false;
        world.Log.Info(usingSkin.ToString());
        if (!usingSkin && material1 is not null)
            material1.Color = colorMaterial1;
        if (material2 is not null)
            material2.Color = colorMaterial2;
        if (PlayerMaterial.Instance is { } skins)
            skins.ChangePlayerSkin(AppData.User.ShopItemsSelection.Value);
        else
            Warn(world, "there is no block to put the selected skin on.");
    }

    private void SetSky(World world)
    {
        if (Camera.Main?.GetComponent<SkyGradient>() is { } sky)
            sky.Gradient = LevelColorGradient;
        else
            Warn(world, "the main camera has no sky gradient; the sky keeps its colours.");
    }

    private static void GrowIn(World world, SceneObject tile)
    {
        if (Floor.Instance is { } floor)
        {
            tile.Transform.LocalScale = Vector3.Zero;
            floor.StartFloorAnimation(tile);
        }
        else
        {
            // Without the animator the tile would stay invisible: show it at full size at once.
            world.Log.Warning("No Floor component in the scene to grow the restored tile in; it appears at full size.");
        }
    }

    /// <summary>Places a template's copy at the scene's top level; a missing template is reported and skipped.</summary>
    private SceneObject? Place(World world, ObjectTemplate? template, string field, Vector3 position)
    {
        if (template is not null)
            return world.Instantiate(template, position, Quaternion.Identity);
        Warn(world, $"{field} is not set; nothing is placed at {VectorText(position)}.");
        return null;
    }

    private void SetWallsLeft()
    {
        if (wallsLeft is not null)
            wallsLeft.Value = wallsList.Count;
    }

    private void Warn(World world, string text)
    {
        var source = SourceName.Length > 0 ? $" ({SourceName})" : "";
        world.Log.Warning($"Level {LevelNumber}{source}: {text}");
    }

    private static string VectorText(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");

    private static string FloatText(float value) => value.ToString(CultureInfo.InvariantCulture);
}

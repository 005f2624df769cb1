using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Effects;
using TipPaint.Game.Levels;
using TipPaint.Game.Ui.Hud;

namespace TipPaint.Desktop.Tests;

/// <summary>
/// A board like a level's, built straight into a world: tiles of the tile colour with holes, a few painted tiles, the
/// block on its start cell, the HUD, the main camera placed and framed by the game's camera controller (beyond the last
/// row, looking toward −X, tilted down) with the sky gradient. Rows lie along world x, columns along world z.
/// </summary>
internal sealed class BoardScene
{
    public static readonly Color TileColor = new(0.949f, 0.933f, 0.91f);
    public static readonly Color PaintColor = new(1f, 0.42f, 0.42f);
    public static readonly Color SkyBottom = new(0.62f, 0.83f, 0.96f);
    public static readonly Color SkyTop = new(0.96f, 0.91f, 1f);

    private BoardScene(World world) => World = world;

    public World World { get; }

    public int Rows { get; private set; }

    public int Columns { get; private set; }

    public SceneObject Block { get; private set; } = null!;

    public SceneObject CameraObject { get; private set; } = null!;

    public List<BoxRenderer> Tiles { get; } = [];

    public BoxRenderer BlockRenderer { get; private set; } = null!;

    public HudView Hud { get; private set; } = null!;

    public Material Paint { get; } = new("Paint", PaintColor);

    public Material Tile { get; } = new("Tile", TileColor);

    /// <summary>Boots a fresh world into the board scene. The holes and painted cells are (row, column) pairs.</summary>
    public static BoardScene Create(int rows, int columns, (int Row, int Column) start, IEnumerable<(int Row, int Column)>? holes = null,
        IEnumerable<(int Row, int Column)>? painted = null, Action<BoardScene>? extra = null)
    {
        var world = new World(new ContentRoot(Path.Combine(AppContext.BaseDirectory, "assets")), randomSeed: 1);
        var scene = new BoardScene(world) { Rows = rows, Columns = columns };
        var holeSet = (holes ?? []).ToHashSet();
        var paintSet = (painted ?? []).ToHashSet();
        world.RegisterScene("Board", _ =>
        {
            scene.BuildCamera();
            var board = world.CreateObject("Board");
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    if (holeSet.Contains((r, c)))
                        continue;
                    var tile = world.CreateObject($"Tile {r},{c}", board);
                    tile.Transform.LocalPosition = new Vector3(r, -0.5f, c);
                    var paintedTile = paintSet.Contains((r, c)) || (r, c) == start;
                    scene.Tiles.Add(tile.AddComponent(new BoxRenderer { Material = paintedTile ? scene.Paint : scene.Tile }));
                }
            }
            scene.Block = world.CreateObject("Player");
            scene.Block.Tag = "Player";
            scene.Block.Transform.LocalPosition = new Vector3(start.Row, 0.5f, start.Column);
            scene.BlockRenderer = scene.Block.AddComponent(new BoxRenderer { Material = scene.Paint, CastsShadow = true });
            scene.Hud = world.CreateObject("HUD").AddComponent<HudView>();
            scene.Hud.SetLevel(7);
            scene.Hud.SetProgress(1 + paintSet.Count, scene.Tiles.Count);
            extra?.Invoke(scene);
        });
        world.Boot("Board");
        return scene;
    }

    private void BuildCamera()
    {
        var levels = new LevelManager(() => []);
        levels.UseLevel(new LevelCreator { floorSizeX = Columns, floorSizeZ = Rows });
        CameraObject = World.CreateObject("Main Camera");
        CameraObject.Tag = "MainCamera";
        CameraObject.Transform.LocalEulerAngles = new Vector3(60, -90, 0);
        CameraObject.AddComponent(new Camera { FieldOfView = 40 });
        CameraObject.AddComponent(new SkyGradient
        {
            Gradient = new Gradient([new GradientColorKey(SkyBottom, 0), new GradientColorKey(SkyTop, 1)], [new GradientAlphaKey(1, 0)]),
        });
        CameraObject.AddComponent(new CameraController { levelManager = levels });
    }

    /// <summary>The world corners of a box renderer.</summary>
    public static IEnumerable<Vector3> Corners(BoxRenderer box)
    {
        var bounds = box.WorldBounds;
        for (var i = 0; i < 8; i++)
        {
            yield return new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
        }
    }
}

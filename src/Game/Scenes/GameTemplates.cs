/*
 * Fills the library with the materials, variables and object templates that levels look up by
 * name. Register runs the whole set-up: it loads the skins, enters the shared materials, then adds
 * a template for each floor kind, the wall and every block shape. The Build methods are called
 * from the templates' callbacks and attach the components to the root they are given. Tiles and
 * block meet through the tag "Player": a tile's trigger looks for it and paints when the tagged
 * block enters.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Events;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Events.Observers;
using TipPaint.Game.Gameplay.Effects;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Skins;

namespace TipPaint.Game.Scenes;

/// <summary>The board's and the block's templates and the shared materials, entered in the library by name.</summary>
internal static class GameTemplates
{
    // One call shared by every tile, so that the board holds no delegate per tile.
    private static readonly ResponseCall<FloorChangeCollor, SceneObject> _paintByBlock = new(static (tile, block) => tile.PaintByBlock(block));

    /// <summary>
    /// Needs a current world, whose content folder and log it uses. It also sets assets.TileMarker,
    /// which GameScene.Build reads, so it has to come before the scene is built.
    /// </summary>
    public static void Register(GameAssets assets)
    {
        var library = assets.Library;
        // Skin 0 is the paint: the level recolours it unless another skin is worn.
        var skins = SkinMaterials.Load(World.Current.Content, World.Current.Log);
        // This one material is handed to the tiles, the block and the splash handler alike, so all
        // of them refer to the same paint.
        var paint = skins[0];
        var tile = new Material(LevelNames.Tile, new Color(0.95f, 0.93f, 0.91f));
        library.Add(LevelNames.Paint, paint);
        library.Add(LevelNames.Tile, tile);
        // Starts at 1 because skin 0 is already entered under LevelNames.Paint. The shop asks for
        // the same names when it draws its slots.
        for (var i = 1; i < skins.Length; i++)
            library.Add(LevelNames.SkinMaterial(i), skins[i]);
        // The key is the member's own name, so renaming the member also changes the name under
        // which it is looked up.
        library.Add(nameof(GameVariables.wallsLeft), assets.Variables.wallsLeft);
        library.Add(nameof(GameVariables.IsPlayerUsingSkin), assets.Variables.IsPlayerUsingSkin);

        // The two inks are made once and shared by the marker and all three floor templates, whose
        // marks differ only in symbol: none, plus or diamond.
        var inks = new TileMarks.Inks(new Material("Dark ink", new Color(0.13f, 0.14f, 0.18f)), new Material("Light ink", new Color(0.97f, 0.97f, 0.95f)));
        assets.TileMarker = TileMarks.Marker(inks);
        library.Add(LevelNames.Floor, new ObjectTemplate(LevelNames.Floor, root =>
        {
            BuildTile(root, assets, paint, tile);
            TileMarks.AddWhileOn(root, inks, TileMarks.Symbol.None);
        }));
        library.Add(LevelNames.FloorColor1, new ObjectTemplate(LevelNames.FloorColor1, root =>
        {
            BuildColouredTile(root, assets, paint, tile);
            TileMarks.AddWhileOn(root, inks, TileMarks.Symbol.Plus);
        }));
        library.Add(LevelNames.FloorColor2, new ObjectTemplate(LevelNames.FloorColor2, root =>
        {
            BuildColouredTile(root, assets, paint, tile);
            TileMarks.AddWhileOn(root, inks, TileMarks.Symbol.Diamond);
        }));
        library.Add(LevelNames.Wall, new ObjectTemplate(LevelNames.Wall, root =>
            root.AddComponent<BoxRenderer>().Material = new Material(LevelNames.Wall, new Color(0.3f, 0.32f, 0.38f))));
        // Each pass captures its own name, and the shape is looked up when the callback runs.
        // Every entry in BlockShapes.Names must therefore have a shape, or .Value throws when that
        // block is built.
        foreach (var name in BlockShapes.Names)
            library.Add(name, new ObjectTemplate(name, root => BuildBlock(root, assets, BlockShapes.For(name)!.Value, paint, skins)));
    }

    private static void BuildTile(SceneObject root, GameAssets assets, Material paint, Material tile)
    {
        var levels = assets.Levels;
        // Read when the tile is built, so the tile takes the second material of the level current
        // at that moment, or the plain tile material if there is no level or it has none.
        root.AddComponent<BoxRenderer>().Material = levels.CurrentLevel?.material2 ?? tile;
        var painter = root.AddComponent<FloorChangeCollor>();
        painter.levelManager = levels;
        painter.playerMaterial1 = paint;
        painter.playerMaterial2 = tile;
        // A pad smaller than the cell on the top face: a tipping block reaches it only as it lands.
        var pad = root.AddComponent<BoxCollider>();
        pad.IsTrigger = true;
        // With a height of 0.1 around 0.5, the pad spans 0.45 to 0.55 in local height, straddling
        // the top face.
        pad.Center = new Vector3(0f, 0.5f, 0f);
        pad.Size = new Vector3(0.6f, 0.1f, 0.6f);
        var observer = root.AddComponent<ObservableTrigger>();
        // Must stay equal to the tag BuildBlock gives the block; with a different tag no tile
        // would be painted.
        observer.tagToCheck = "Player";
        observer.collidedType = IObservableColliderWithTag.ColliderType.Enter;
        // The painter is passed as the call's target, which is how the single static call can
        // serve all tiles.
        observer.onEvent.Add(painter, _paintByBlock);
    }

    private static void BuildColouredTile(SceneObject root, GameAssets assets, Material paint, Material tile)
    {
        // A coloured tile is a full tile with an inlay on top, so it is triggered and painted in
        // the same way.
        BuildTile(root, assets, paint, tile);
        var inlay = root.World.CreateObject("Colour", root);
        inlay.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var renderer = inlay.AddComponent<BoxRenderer>();
        // Centred on the top face with a thickness of 0.02, the inlay rises 0.01 above it and so
        // stays visible; at 0.5 wide it leaves a rim of the tile around it.
        renderer.Size = new Vector3(0.5f, 0.02f, 0.5f);
        // Made anew for each tile, unlike the shared paint and tile materials.
        renderer.Material = new Material("Colour", Color.White);
    }

    private static void BuildBlock(SceneObject root, GameAssets assets, BlockSize size, Material paint, Material[] skins)
    {
        root.Tag = "Player";
        // The controller reads its extents from the scale: x depth, y height, z width.
        root.Transform.LocalScale = new Vector3(size.Depth, size.Height, size.Width);
        var body = root.AddComponent<BoxRenderer>();
        body.Material = paint;
        body.CastsShadow = true;
        root.AddComponent<BoxCollider>();
        var mover = root.AddComponent<MovePlayer>();
        // Settings are applied to the mover while the block is being built.
        MoveSettings.Apply(mover, AppData.Settings);
        mover.IsPlaying = assets.Variables.IsPlaying;
        mover.levelManager = assets.Levels;
        mover.OnMove = assets.Events.OnMove;
        mover.OnMoveRefused = assets.Events.OnMoveRefused;
        var history = root.AddComponent<MoveHistory>();
        // The recorder sits on the block itself, so the history hears the same OnMove event that
        // the mover raises.
        var recorder = root.AddComponent<GameEventListener>();
        recorder.Event = assets.Events.OnMove;
        recorder.Response.Add(history, history.RecordMove);
        var splash = root.AddComponent<ParticleSystem>();
        splash.BurstCount = 18;
        splash.StartSize = 0.16f;
        splash.EndSize = 0.05f;
        splash.StartLifetime = 0.5f;
        splash.StartSpeed = 3.2f;
        splash.SpreadAngle = 70f;
        splash.GravityModifier = 1.2f;
        // The colour keys stay white from start to end and only the alpha falls from 1 to 0, so
        // the drops fade out over their half second without a change of hue.
        splash.ColorOverLifetime.Enabled = true;
        splash.ColorOverLifetime.Color = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        var splashHandler = root.AddComponent<SplashHandler>();
        splashHandler.PlayerMaterial1 = paint;
        // Taken from the library, which works because Register enters the tile material before it
        // adds any block template.
        splashHandler.PlayerMaterial2 = assets.Library.Material(LevelNames.Tile);
        var look = root.AddComponent<PlayerMaterial>();
        // The fields count from 1 and the skins from 0: playerMaterial4 holds skins[3]. At least
        // six skins are needed, or the indexing below throws. Here playerMaterial2 is a skin,
        // whereas on tiles and the splash handler it is the plain tile.
        look.playerMaterial1 = paint;
        look.playerMaterial2 = skins[1];
        look.playerMaterial3 = skins[2];
        look.playerMaterial4 = skins[3];
        look.playerMaterial5 = skins[4];
        look.playerMaterial6 = skins[5];
    }
}

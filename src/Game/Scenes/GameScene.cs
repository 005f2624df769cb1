/*
 * Assembles the scene's objects for one level and connects the game's events to screens, sound,
 * vibration, painting and saved progress. Build starts with the camera and the board, lets
 * MetaScene add lives, rewards and analytics, then adds a listener object per reaction and ends
 * with play switched off. From there events drive everything: resuming sets IsPlaying, moves
 * advance the palette, and completion or running out of lives clears IsPlaying and shows a card.
 * The assets and panels come from outside and are shared, while the listeners are created by each
 * call.
 */
using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Events;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Effects;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;
using TipPaint.Game.Ui.Hud;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Notices;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Stick;

namespace TipPaint.Game.Scenes;

/// <summary>Builds the scene "Game" in code: camera, handlers and the wiring of the game's events.</summary>
internal static class GameScene
{
    /// <summary>Time the completed board stays on screen, unless the player goes on sooner, before the next level is built.</summary>
    public const int NextLevelDelayMs = 1500;

    public static void Build(World world, GameAssets assets, GamePanels panels)
    {
        var events = assets.Events;
        var variables = assets.Variables;
        var screens = assets.Screens;

        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        // Beyond the last row, looking toward −X and steeply down; the position comes from the board.
        camera.Transform.LocalEulerAngles = new System.Numerics.Vector3(72f, -90f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.AddComponent<SkyGradient>();
        camera.AddComponent<CameraController>().levelManager = assets.Levels;

        // The board object carries the floor, the paint counter, the level progression, the
        // palette and the colour-blind aid; MetaScene also puts its reward handler here.
        var board = world.CreateObject("Board");
        board.AddComponent<Floor>();
        var counter = board.AddComponent<FloorHandler>();
        counter.OnPaintAllFloor = events.OnPaintAllFloor;
        counter.levelManager = assets.Levels;
        counter.onTilePainted = () => assets.Audio.PlaySound(assets.Sounds.Paint);
        // A plain object that gives the progression a button to hold at first. MetaScene replaces
        // it with the HUD's fill-a-hole button before the first frame, if the HUD has one.
        var removeFloorButton = world.CreateObject("RemoveFloorButton");
        var progression = board.AddComponent<LevelProgressionHandler>();
        progression.RemoveFloorButton = removeFloorButton;
        progression.levelManager = assets.Levels;
        var palette = board.AddComponent<PaintPalette>();
        palette.levelManager = assets.Levels;
        var colourBlindAid = board.AddComponent<ColourBlindAid>();
        colourBlindAid.aid = AppData.Settings.ColourBlindAid;
        // Copies the delegate as it is now, so GameTemplates.Register, which sets TileMarker, has
        // to run before this scene is built.
        colourBlindAid.markTile = assets.TileMarker;
        // Has to follow the board's components: it looks up LevelProgressionHandler on the board
        // and skips the fill-a-hole wiring if there is none.
        MetaScene.Build(world, assets, board, panels);

        var resume = world.CreateObject("OnResumeLevel Listener").AddComponent<GameEventListener>();
        resume.Event = events.OnResumeLevel;
        resume.Response
            .Add(variables.IsPlaying, () => variables.IsPlaying.Value = true)
            .Add(screens, () => PanelKit.Leave(panels.StartLevel.Instance, screens.DeactiveStartLevel));

        // Handles the end of a painted level and also of a skipped one, since MetaScene turns
        // OnCompleteLevel into OnPaintAllFloor. Record is entered ahead of IncreaseLevel, so keep
        // that order when adding steps. Flow.Completed remembers the active scene; without it
        // every later Next would return without building a level.
        var completion = world.CreateObject("OnPaintAllFloor Listener").AddComponent<GameEventListener>();
        completion.Event = events.OnPaintAllFloor;
        completion.Response
            .Add(variables.IsPlaying, () => variables.IsPlaying.Value = false)
            .Add(assets.Results, assets.Results.Record)
            .Add(assets.AppData, assets.AppData.IncreaseLevel)
            .Add(panels.Flow, panels.Flow.Completed)
            .Add(screens, () => Hud(panels)?.ShowComplete())
            .Add(screens, screens.ActiveCompleteLevel);
        // Next, a key, or this delay: the first of them builds the next level.
        completion.WithDelayedResponse = true;
        completion.millisecondsDelay = NextLevelDelayMs;
        // Runs 1500 ms after completion. If the player has already gone on, Flow has cleared its
        // mark, so this call cannot raise a second reload and skip past the new board.
        completion.DelayedResponsee.Add(panels.Flow, () => PanelKit.Leave(panels.CompleteLevel.Instance, panels.Flow.Next));

        var audio = assets.Audio;
        var sounds = assets.Sounds;
        var vibration = assets.Vibration;
        completion.Response
            .Add(audio, audio.PlaySound, sounds.Complete)
            .Add(vibration, vibration.BoostOfSpeed);

        world.CreateObject("Notices").AddComponent(new SaveNotice { LocaleKey = TextKeys.SaveFailed });

        var stick = world.CreateObject("Stick");
        // The assignment's left side is evaluated first, so StickControl is added before the
        // OnScreenStick it is given.
        stick.AddComponent<StickControl>().stick = stick.AddComponent<OnScreenStick>();

        // One event feeds four reactions: sound, vibration, drops and the palette. The first three
        // run for refused moves as well; only the palette step filters them out.
        var moved = world.CreateObject("OnMove Listener").AddComponent<GameEventListener>();
        moved.Event = events.OnMove;
        moved.Response
            .Add(audio, audio.PlaySound, sounds.Move)
            .Add(vibration, vibration.TouchTheGround)
            .Add(null, Splash)
            // A refused move raises the move event too, but lays no paint; an undo takes its step back.
            .Add(palette, () =>
            {
                // Leaves the palette alone when there is no block or when the move is impossible,
                // so its step count follows only moves that lay or take back paint.
                if (MovePlayer.Instance is not { moveIsImpossible: false } block)
                    return;
                // An undo raises OnMove like a normal move, so the history's flag decides the
                // direction. A block without a MoveHistory counts as moving forward.
                if (block.GetComponent<MoveHistory>() is { IsUndoing: true })
                    palette.PreviousStep();
                else
                    palette.NextStep();
            });
        Listen(world, events.OnMoveRefused, "OnMoveRefused")
            .Add(audio, audio.PlaySound, sounds.Bump)
            .Add(vibration, vibration.SomethingWrong);
        Listen(world, events.OnRemoveRandomWall, "OnRemoveRandomWall")
            .Add(audio, audio.PlaySound, sounds.Pop)
            .Add(vibration, vibration.PickItem3);
        // Raised by the life component that MetaScene adds. Unlike completion it has no delayed
        // response, so the failed card stays until something else reloads the scene.
        Listen(world, events.OnWithoutLife, "OnWithoutLife")
            .Add(variables.IsPlaying, () => variables.IsPlaying.Value = false)
            .Add(screens, screens.ActiveFailedLevel)
            .Add(audio, audio.PlaySound, sounds.Fail)
            .Add(vibration, vibration.SomethingWrong);

        var soundKey = world.CreateObject("Sound Switch Key").AddComponent<SoundSwitchKey>();
        soundKey.audio = audio;
        soundKey.isSoundOn = variables.WithSoundDisplay;

        // The hint guide and the comfort keys share one object; the keys get the guide itself, so
        // it must be added first.
        var comfort = world.CreateObject("Comfort");
        var hint = comfort.AddComponent<HintGuide>();
        hint.levelManager = assets.Levels;
        hint.arrowMaterial = new Material("Hint", new Color(1f, 0.97f, 0.85f));
        var keys = comfort.AddComponent<ComfortKeys>();
        keys.IsPlaying = variables.IsPlaying;
        keys.reloadScene = assets.ReloadScene;
        keys.hint = hint;

        // The start screen lets play begin.
        variables.IsPlaying.Value = false;
    }

    /// <summary>
    /// Creates a separate listener object per call and returns its response list for chaining. One
    /// event may have several: OnMoveRefused is heard by the listener made here and by the "Lives"
    /// one from MetaScene.
    /// </summary>
    internal static ResponseList Listen(World world, GameEvent gameEvent, string name)
    {
        var listener = world.CreateObject(name + " Listener").AddComponent<GameEventListener>();
        listener.Event = gameEvent;
        return listener.Response;
    }

    /// <summary>
    /// Null while the playing panel has no instance or holds no presenter; callers must allow for
    /// that.
    /// </summary>
    private static HudPresenter? Hud(GamePanels panels) => panels.PlayingLevel.Instance?.GetComponentInChildren<HudPresenter>();

    // Paint-coloured drops at the block as it tips; none with reduced motion.
    private static void Splash()
    {
        // The setting is read at every move, so switching reduced motion on takes effect from the
        // next one.
        if (AppData.Settings.ReducedMotion.Value || MovePlayer.Instance is not { } block)
            return;
        var splash = block.Owner.GetComponent<SplashHandler>();
        var particles = block.Owner.GetComponent<ParticleSystem>();
        if (splash is null || particles is null)
            return;
        // Drops spring from the tiles around the block's foot rather than from inside it.
        particles.EmitOffset = new System.Numerics.Vector3(0f, 0.05f - block.Owner.Transform.Position.Y, 0f);
        // The colour is set before the burst starts, so the drops of this move carry it.
        splash.ChangeColorOfParticleSystemPlayerMaterial1(particles);
        splash.Splash();
    }
}

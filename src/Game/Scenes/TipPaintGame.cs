using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Scenes;

/// <summary>Wires the game into a world: configuration, loadables, start-up hooks and scenes, then boots it.</summary>
public sealed class TipPaintGame
{
    private TipPaintGame(World world, GameAssets assets, GamePanels panels)
    {
        World = world;
        Assets = assets;
        Panels = panels;
    }

    public World World { get; }

    public GameAssets Assets { get; }

    public AppConfig Config => Assets.Config;

    /// <summary>Every panel, the pause and the step to the next level.</summary>
    public GamePanels Panels { get; }

    /// <summary>Builds the game on <paramref name="world"/>, whose preference store the host has set; call <see cref="Boot"/> to start it.</summary>
    public static TipPaintGame Create(World world, GameOptions options)
    {
        world.MakeCurrent();
        world.Platform.IsDevelopmentBuild = options.DevelopmentBuild;
        var config = AppConfigFile.Load(world.Content, world.Log);
        // A level asked for on the command line wins over the configuration's debug level for this run.
        if (options.Level is not null)
            config.OverrideLevel = false;
        var assets = new GameAssets(config, world);
        world.Registry.Add(config);
        assets.Localization.localizationFiles = options.Translations ?? LocalizationFolder.Files(world.Content);
        assets.Localization.DeviceLanguage = () => options.DeviceLanguage;
        assets.Localization.PlayerLanguage = () => AppData.Settings.Language;
        world.Registry.Add(new LocalizationStartup(assets.Localization, world.Log));
        foreach (var gameEvent in assets.Events.All)
            world.Registry.Add(gameEvent);
        world.Registry.Add(assets.Screens);
        var panels = new GamePanels(world, assets);
        foreach (var panel in panels.All)
            world.Registry.Add(panel);
        // Esc and gamepad B close the open panel, or pause.
        world.Ui.Focus.BackRequested += panels.Pause.Back;
        GameTemplates.Register(assets);
        world.Registry.Add(assets.Levels);
        world.Registry.Add(assets.Audio);
        world.Registry.Add(assets.Vibration);
        // Every button of every panel clicks alike.
        world.Ui.ButtonClicked += _ =>
        {
            assets.Audio.PlaySound(assets.Sounds.Button);
            assets.Vibration.PickItem2();
        };
        world.Registry.Add(assets.Ads);
        world.Registry.Add(assets.Analytics);
        assets.Lives.RelaxedForRun = options.Relaxed;
        MetaScene.Install(world, assets);
        AppData.InstallStartup(world, options.Level);
        world.RegisterScene(GameSceneNames.Game, _ => GameScene.Build(world, assets, panels));
        return new TipPaintGame(world, assets, panels);
    }

    /// <summary>The window came back after it paused the game for losing the focus.</summary>
    public void FocusRegained()
    {
        Panels.Pause.FocusRegained();
        // The app is active again: the social network hears of it.
        World.FindFirstObjectOfType<Meta.Analytics.Analytics>()?.OnApplicationPause(false);
    }

    /// <summary>Starts the game; fails with a clear message when no level file could be read.</summary>
    public void Boot()
    {
        World.Boot(GameSceneNames.Game);
        if (Assets.Levels.Levels.Count == 0)
        {
            throw new InvalidOperationException(
                $"No level to play: no valid level file in '{World.Content.Resolve("Levels")}'.");
        }
    }
}

using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Audio;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Events;
using TipPaint.Game.Haptics;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Ads;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Meta.Progress;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Scenes;

/// <summary>Every asset of one run: configuration, events, shared variables, sounds, vibrations and the scene reloader.</summary>
public sealed class GameAssets
{
    public GameAssets(AppConfig config, World world)
    {
        Config = config;
        Screens = GameScreens.CreateManager(world);
        Levels = new LevelManager(() => LevelFolder.LoadAll(World.Current.Content, Library, World.Current.Log));
        Sounds = GameSounds.Load(world.Content, world.Log);
        Results = new LevelResults(Levels);
        AnalyticsService = new LocalAnalyticsService(world.Log);
        Analytics = new AppAnalyticsSdk(AnalyticsService);
        SocialNetwork = new LocalSocialNetwork(world.Log);
        Vibration = new PlayVibration(world.Haptics, world.Platform)
        {
            hapticClips = HapticClipFile.LoadAll(world.Content, world.Log),
        };
    }

    public AppConfig Config { get; }

    public GameEvents Events { get; } = new();

    public GameVariables Variables { get; } = new();

    public ReloadScene ReloadScene { get; } = new();

    public InputReader InputReader { get; } = new();

    /// <summary>The data asset scene responses call, for example to increase the level counter.</summary>
    public AppData AppData { get; } = new();

    /// <summary>Every on-screen text in every language; the settings call its <see cref="LocalizationManager.ChooseLanguage"/>.</summary>
    public LocalizationManager Localization { get; } = new();

    /// <summary>Templates, materials and variables by name, for level files.</summary>
    public GameLibrary Library { get; } = new();

    /// <summary>The sound-effect service.</summary>
    public PlayAudio Audio { get; } = new();

    /// <summary>The sound assets of the content folder "Audio".</summary>
    public GameSounds Sounds { get; }

    /// <summary>The haptic-feedback service, with the vibrations of the content folder "Haptics".</summary>
    public PlayVibration Vibration { get; }

    /// <summary>The screen manager: every panel, shown and hidden by screen.</summary>
    public CanvasManager Screens { get; }

    /// <summary>Moves against par for each finished level, and the best results kept.</summary>
    public LevelResults Results { get; }

    /// <summary>The level catalogue, reading every level file of the content folder "Levels".</summary>
    public LevelManager Levels { get; }

    /// <summary>The advertising facade: on this platform every rewarded action is granted at once.</summary>
    public AppAdsSdk Ads { get; } = new();

    /// <summary>The analytics facade and the local service that keeps its reports.</summary>
    public AppAnalyticsSdk Analytics { get; }

    public LocalAnalyticsService AnalyticsService { get; }

    public LocalSocialNetwork SocialNetwork { get; }

    /// <summary>Three lives per level, and whether this run is relaxed.</summary>
    public LifeRules Lives { get; } = new();

    /// <summary>Puts the colour-blind marks on a board tile, for the aid to call when it is switched on.</summary>
    internal Action<FloorChangeCollor>? TileMarker { get; set; }
}

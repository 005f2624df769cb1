using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Scenes;

/// <summary>Wires the game into a world: configuration, loadables, start-up hooks and scenes, then boots it.</summary>
public sealed class TipPaintGame
{
    private TipPaintGame(World world, AppConfig config)
    {
        World = world;
        Config = config;
    }

    public World World { get; }

    public AppConfig Config { get; }

    /// <summary>Builds the game on <paramref name="world"/>; call <see cref="Boot"/> to start it.</summary>
    public static TipPaintGame Create(World world, GameOptions options)
    {
        world.MakeCurrent();
        world.Platform.IsDevelopmentBuild = options.DevelopmentBuild;
        var config = AppConfigFile.Load(world.Content, world.Log);
        if (options.Level is { } level)
        {
            config.OverrideLevel = true;
            config.DebugLevel = Math.Max(1, level);
        }
        world.Registry.Add(config);
        world.RegisterScene(GameSceneNames.Game, scene => GameScene.Build(world, scene));
        return new TipPaintGame(world, config);
    }

    public void Boot() => World.Boot(GameSceneNames.Game);
}

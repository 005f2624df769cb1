/*
 * Holds the start-up settings with their defaults; AppConfigFile overwrites the properties from
 * JSON, and Load then applies some of them to the current world's platform and preferences, so a
 * world must be running by then.
 */
using TipPaint.Engine;

namespace TipPaint.Game.Core;

/// <summary>The game's configuration, loaded before the first scene.</summary>
public sealed class AppConfig : IBeforeSceneLoadable
{
    // Game
    public bool creativeMode { get; set; }

    public bool deleteAllData { get; set; }

    public bool OverrideLevel { get; set; }

    public int DebugLevel { get; set; } = 1;

    // Device
    public ScreenOrientation screenOrientation { get; set; } = ScreenOrientation.Portrait;

    public int targetFrameRate { get; set; } = 30;

    // Others
    public LogType logType { get; set; } = LogType.Info | LogType.Warning | LogType.Error;

    public int priority => 0;

    public void Load()
    {
        var world = World.Current;
        var platform = world.Platform;
        platform.Orientation = screenOrientation;
        // The wipe repeats on every load for as long as the flag stays set.
        if (deleteAllData)
            world.Preferences.DeleteAll();
        if (platform.IsDevelopmentBuild)
            platform.StartDebugConsole();
        // Creative mode ignores targetFrameRate and uses its own fixed quality level and rate.
        if (!creativeMode)
        {
            platform.TargetFrameRate = targetFrameRate;
        }
        else
        {
            platform.SetQualityLevel(5, true);
            platform.TargetFrameRate = 3000;
        }
    }
}

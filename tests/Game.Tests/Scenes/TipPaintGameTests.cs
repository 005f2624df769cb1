/*
 * Starts the game from a content folder written by the test and checks what booting and scene
 * reloads leave behind: configuration, registered events, the active scene and the level chosen.
 * Boot is the short way for tests that need the booted game alone. Tests that must set preferences
 * or listeners first, or run frames, build the world themselves and call the game's Boot when
 * ready. A reload is requested by raising an event, and a host then runs a frame before the result
 * is read.
 */
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Scenes;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that use the
/// static app data from overlapping.
/// </summary>
[Collection("AppData")]
public class TipPaintGameTests
{
    private static TipPaintGame Boot(GameContent content, GameOptions? options = null)
    {
        var world = new World(new ContentRoot(content.Path));
        world.Log.AddSink(new MemoryLogSink());
        var game = TipPaintGame.Create(world, options ?? new GameOptions());
        game.Boot();
        return game;
    }

    [Fact]
    public void Booting_loads_the_configuration_file_and_enters_the_events_in_the_registry()
    {
        using var content = new GameContent().WithLevel(1, 2, 2, "2000");
        // Written before Boot, since booting loads it. The 48 must then arrive at the platform's
        // target frame rate, which proves that the value is applied as well as read.
        File.WriteAllText(System.IO.Path.Combine(content.Path, "AppConfig.json"), """{ "targetFrameRate": 48 }""");

        var game = Boot(content);

        Assert.Same(game.Config, game.World.Registry.Get<AppConfig>());
        Assert.Equal(48, game.World.Platform.TargetFrameRate);
        Assert.All(game.Assets.Events.All, e => Assert.Contains(e, game.World.Registry.BySceneList));
        Assert.Equal(GameSceneNames.Game, game.World.ActiveScene?.Name);
    }

    [Fact]
    public void An_event_set_to_raise_on_scene_load_raises_after_every_reload()
    {
        using var content = new GameContent().WithLevel(1, 2, 2, "2000");
        var world = new World(new ContentRoot(content.Path));
        var game = TipPaintGame.Create(world, new GameOptions());
        var raises = 0;
        // Flag and listener are both set before Boot, so that the scene load done by booting is
        // counted too.
        game.Assets.Events.OnResumeLevel.CallOnSceneLoad = true;
        game.Assets.Events.OnResumeLevel.Response.Add(null, () => raises++);

        game.Boot();
        var host = new HeadlessHost(world);
        for (var i = 0; i < 3; i++)
        {
            // One frame follows each request, so the loop makes three separate reloads and not one
            // reload asked for three times.
            game.Assets.ReloadScene.Raise();
            host.RunFrames(1);
        }

        // One raise from booting and three from the reloads make 4.
        Assert.Equal(4, raises);
    }

    [Fact]
    public void A_level_option_starts_a_practice_run_there_that_goes_on_and_leaves_the_saved_counter_alone()
    {
        using var content = new GameContent().WithLevel(1, 2, 1, "20").WithLevel(2, 2, 1, "02").WithLevel(3, 2, 1, "12");
        File.WriteAllText(System.IO.Path.Combine(content.Path, "AppConfig.json"), """{ "OverrideLevel": true, "DebugLevel": 3 }""");
        var world = new World(new ContentRoot(content.Path));
        // Three sources compete for the level: the saved counter says 20, the debug override 3 and
        // the option 1. The option must win, as the first check shows.
        world.Preferences.SetInt("User_Level", 20);
        var game = TipPaintGame.Create(world, new GameOptions { Level = 1 });
        game.Boot();
        var host = new HeadlessHost(world);

        Assert.Equal(1, game.Assets.Levels.CurrentLevel?.LevelNumber);
        // Raising the counter takes the practice run from 1 to 2, and the reload brings that level
        // in. The saved 20 must not move, so the progress of a practice run stays out of the
        // preferences.
        game.Assets.AppData.IncreaseLevel();
        game.Assets.ReloadScene.Raise();
        host.RunFrames(1);

        Assert.Equal(2, game.Assets.Levels.CurrentLevel?.LevelNumber);
        Assert.Equal(20, world.Preferences.GetInt("User_Level"));
    }

    [Fact]
    public void Booting_without_a_valid_level_fails_with_a_clear_message()
    {
        using var content = new GameContent();
        // A level file exists here but does not give a playable level, so the test covers rejected
        // content and not just an empty folder.
        File.WriteAllText(System.IO.Path.Combine(content.Levels, "01.json"), "{ \"levelCode\": \"22\" }");

        // The exception has to leave Boot itself, so a game with nothing to play stops at startup.
        var error = Assert.Throws<InvalidOperationException>(() => Boot(content));

        Assert.Contains("No level to play", error.Message);
        Assert.Contains("Levels", error.Message);
    }
}

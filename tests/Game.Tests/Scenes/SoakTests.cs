/*
 * Reloads the scene a hundred times under random input and checks that nothing is left over from
 * one scene to the next. Counts turns the numbers of listeners, subscribers and scene objects into
 * one string. The string taken after start-up is the baseline that the counts after each reload
 * must equal. Finally the log must hold no errors.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Scenes;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>The whole game through many scene reloads under random input: nothing piles up from one scene to the next.</summary>
[Collection("AppData")]
public class SoakTests
{
    private static readonly Key[] _keys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Z, Key.N, Key.H, Key.Escape, Key.Space];

    /// <summary>Listener and subscriber counts of every event and shared variable, and the objects in the scenes.</summary>
    private static string Counts(TipPaintGame game)
    {
        // A single string makes a failed comparison show which number has grown.
        var assets = game.Assets;
        var events = string.Join(",", assets.Events.All.Select(e => e.eventListeners.Count));
        var variables = assets.Variables;
        return $"events {events}; variables {variables.IsPlaying.SubscriberCount},{variables.wallsLeft.SubscriberCount},"
               + $"{variables.IsPlayerUsingSkin.SubscriberCount},{variables.WithSoundDisplay.SubscriberCount}; "
               + $"objects {game.World.ActiveScene!.Roots.Sum(r => r.SelfAndDescendants().Count())}+{game.World.PersistentRoots.Sum(r => r.SelfAndDescendants().Count())}";
    }

    [Fact]
    public void A_hundred_reloads_with_random_input_keep_every_count_flat()
    {
        using var content = new GameContent().WithLevel(1, 4, 3, "000020001000").WithLevel(2, 3, 3, "002010000", "Tall");
        var world = new World(new ContentRoot(content.Path), randomSeed: 7);
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var host = new HeadlessHost(world);
        // Both seeds are fixed, so a failing run can be repeated with the same input.
        var random = new Random(20261224);
        // Two frames here and two after each reload, so the counts are compared at the same stage
        // of a scene's life.
        host.RunFrames(2);
        var first = Counts(game);

        for (var reload = 0; reload < 100; reload++)
        {
            // Between 5 and 39 frames pass, as the upper bound is exclusive, so reloads strike at
            // varying moments of play.
            for (var frame = random.Next(5, 40); frame > 0; frame--)
            {
                var input = world.Input;
                // Values 2 and 3 have no case: about half of the frames run without new input.
                switch (random.Next(4))
                {
                    case 0:
                        var key = _keys[random.Next(_keys.Length)];
                        // Down and up both arrive before the frame runs, the shortest possible key
                        // press.
                        input.SetKey(key, true);
                        input.SetKey(key, false);
                        break;
                    case 1:
                        input.SetMousePosition(new Vector2(random.Next(540), random.Next(960)));
                        // The button is pressed or released at random, so it can stay down over
                        // several frames and even across a reload.
                        input.SetMouseButton(MouseButton.Left, random.Next(2) == 0);
                        break;
                }
                host.RunFrames(1);
            }
            game.Assets.ReloadScene.Raise();
            host.RunFrames(2);

            Assert.Equal(first, Counts(game));
        }
        Assert.DoesNotContain(log.Entries, e => e.Severity == LogSeverity.Error);
    }
}

/*
 * Rebuilds one scene a hundred times around two events and a set of variables that outlive it, and
 * checks that each rebuild leaves one subscriber on each. The build callback numbers its
 * generations and every response writes its tag into one shared list, so an answer from a scene
 * already replaced would show under an older number.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

public class SceneReloadTests
{
    [Fact]
    public void After_many_reloads_only_the_current_scene_answers_and_no_subscriber_list_grows()
    {
        var variables = new GameVariables();
        var onMove = new GameEvent();
        var onPick = new GameEventWithSceneObject();
        var heard = new List<string>();
        var generation = 0;
        var scene = new EventScene(_ =>
        {
            var tag = $"#{++generation}";
            var owner = World.Current.CreateObject("Board");
            var listener = new GameEventListener { Event = onMove };
            listener.Response.Add(listener, () => heard.Add("move " + tag));
            owner.AddComponent(listener);
            var picker = new GameEventListenerWithSceneObject { Event = onPick };
            picker.Response.Add(picker, _ => heard.Add("pick " + tag));
            owner.AddComponent(picker);
            var watcher = new BoolVariableEventListener { variable = variables.IsPlaying, callOnListener = true };
            watcher.onEventRaised.Add(watcher, _ => heard.Add("playing " + tag));
            owner.AddComponent(watcher);
        });
        var reload = new ReloadScene();

        for (var i = 0; i < 100; i++)
        {
            reload.Raise();
            // The frames let the reload happen and the new listeners start; whatever they said
            // meanwhile is then cleared.
            scene.Host.RunFrames(2);
            heard.Clear();

            onMove.Raise();
            onPick.Raise(scene.World.ActiveScene!.Roots[0]);
            // From the second pass on the value is already true, so this relies on a set notifying
            // even without a change.
            variables.IsPlaying.Value = true;

            var tag = $"#{generation}";
            Assert.Equal(["move " + tag, "pick " + tag, "playing " + tag], heard);
            Assert.Single(onMove.eventListeners);
            Assert.Single(onPick.eventListeners);
            Assert.Equal(1, variables.IsPlaying.SubscriberCount);
        }
        // The first build plus a hundred reloads.
        Assert.Equal(101, generation);
        Assert.DoesNotContain(scene.Log.Entries, e => e.Severity == LogSeverity.Error);
    }
}

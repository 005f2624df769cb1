/*
 * Takes one CallGameEvent through creation, first frames, reactivation, a direct call and
 * destruction, and records where its event fires. The stage variable is set before a step and read
 * by the handler when it runs, so the recorded word names the step that caused it. A second test
 * pins the numbers of CallOn.
 */
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

public class CallGameEventTests
{
    /// <summary>
    /// WhenEnabled expects two entries: adding to an active object enables the component once, and
    /// switching the owner off and on enables it again.
    /// </summary>
    public static TheoryData<CallOn, string[]> Moments => new()
    {
        { CallOn.WhenCreated, ["added"] },
        { CallOn.WhenEnabled, ["added", "reactivated"] },
        { CallOn.BeforeFirstFrame, ["first frame"] },
        { CallOn.Call, ["called"] },
        { CallOn.WhenDestroyed, ["destroyed"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Fires_only_at_its_chosen_moment(CallOn callOn, string[] expected)
    {
        var scene = new EventScene();
        var stage = "added";
        var fired = new List<string>();
        var component = new CallGameEvent { callOn = callOn };
        component.gameEvent.Add(component, () => fired.Add(stage));
        var owner = scene.World.CreateObject("Caller");

        owner.AddComponent(component);
        stage = "first frame";
        // Two frames, so a response repeated per frame would be recorded twice.
        scene.Host.RunFrames(2);
        stage = "reactivated";
        owner.SetActive(false);
        owner.SetActive(true);
        stage = "called";
        component.Call();
        stage = "destroyed";
        scene.World.Destroy(owner);
        scene.Host.RunFrames(1);

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void The_moments_keep_their_stored_numbers()
    {
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<CallOn>().Select(v => (int)v));
        Assert.Equal(
            [CallOn.WhenCreated, CallOn.BeforeFirstFrame, CallOn.WhenDestroyed, CallOn.WhenEnabled, CallOn.Call],
            Enum.GetValues<CallOn>());
    }
}

/*
 * Checks when the int, float and bool watchers respond to the variable they are given. Most tests
 * hand a watcher to Watch, which puts it into the scene, runs a frame so that it starts, and
 * returns a list that goes on filling with the values it responds with. The test then sets the
 * variable and compares the list. Tests about the moment of subscribing, or about explicit checks,
 * depart from that path where they need to.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

public class VariableWatcherTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so watchers of one case never share a
    /// scene with those of another.
    /// </summary>
    private readonly EventScene _scene = new();

    /// <summary>
    /// The columns are condition, target, value set and whether the watcher responds; the value
    /// stands on the left, so 6 against target 5 is bigger. The int.MinValue row catches a
    /// comparison made by subtracting: 0 - int.MinValue overflows back to int.MinValue, which has
    /// the wrong sign. The type cast from 7 must stay silent although 5 equals 5.
    /// </summary>
    [Theory]
    [InlineData(IntVariableEventListener.Type.OnEqual, 5, 5, true)]
    [InlineData(IntVariableEventListener.Type.OnEqual, 5, 6, false)]
    [InlineData(IntVariableEventListener.Type.OnBigger, 5, 6, true)]
    [InlineData(IntVariableEventListener.Type.OnBigger, 5, 5, false)]
    [InlineData(IntVariableEventListener.Type.OnSmaller, 5, 4, true)]
    [InlineData(IntVariableEventListener.Type.OnSmaller, 5, 5, false)]
    [InlineData(IntVariableEventListener.Type.OnBiggerOrEqual, 5, 5, true)]
    [InlineData(IntVariableEventListener.Type.OnBiggerOrEqual, 5, 4, false)]
    [InlineData(IntVariableEventListener.Type.OnSmallerOrEqual, 5, 5, true)]
    [InlineData(IntVariableEventListener.Type.OnSmallerOrEqual, 5, 6, false)]
    [InlineData(IntVariableEventListener.Type.OnSmaller, 0, int.MinValue, true)]
    [InlineData((IntVariableEventListener.Type)7, 5, 5, false)]
    public void Int_watcher_conditions(IntVariableEventListener.Type type, int target, int value, bool responds)
    {
        var variable = new IntVariable();
        var seen = Watch(new IntVariableEventListener { variable = variable, type = type, target = target });

        variable.Value = value;

        Assert.Equal(responds ? [value] : [], seen);
    }

    /// <summary>
    /// BitIncrement and BitDecrement give the nearest floats above and below 0.1, so a comparison
    /// with any tolerance would fail these rows. Comparisons with NaN are false in IEEE arithmetic,
    /// on either side and even against NaN itself, which is why a condition written as the negation
    /// of its opposite would wrongly respond.
    /// </summary>
    public static TheoryData<FloatVariableEventListener.Type, float, float, bool> FloatCases => new()
    {
        { FloatVariableEventListener.Type.OnEqual, 0.1f, 0.1f, true },
        { FloatVariableEventListener.Type.OnEqual, 0.1f, MathF.BitIncrement(0.1f), false },
        { FloatVariableEventListener.Type.OnEqual, 0.1f, MathF.BitDecrement(0.1f), false },
        { FloatVariableEventListener.Type.OnBigger, 0.1f, MathF.BitIncrement(0.1f), true },
        { FloatVariableEventListener.Type.OnSmaller, 0.1f, MathF.BitDecrement(0.1f), true },
        { FloatVariableEventListener.Type.OnBiggerOrEqual, 0.1f, 0.1f, true },
        { FloatVariableEventListener.Type.OnSmallerOrEqual, 0.1f, 0.2f, false },
        { FloatVariableEventListener.Type.OnBigger, 1e30f, float.PositiveInfinity, true },
        { FloatVariableEventListener.Type.OnEqual, float.NaN, float.NaN, false },
        { FloatVariableEventListener.Type.OnEqual, 0f, float.NaN, false },
        { FloatVariableEventListener.Type.OnBigger, 0f, float.NaN, false },
        { FloatVariableEventListener.Type.OnSmaller, 0f, float.NaN, false },
        { FloatVariableEventListener.Type.OnBiggerOrEqual, 0f, float.NaN, false },
        { FloatVariableEventListener.Type.OnSmallerOrEqual, 0f, float.NaN, false },
        { FloatVariableEventListener.Type.OnSmallerOrEqual, float.NaN, 0f, false },
    };

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void Float_watcher_conditions_are_exact_and_NaN_meets_none(
        FloatVariableEventListener.Type type, float target, float value, bool responds)
    {
        var variable = new FloatVariable();
        var seen = Watch(new FloatVariableEventListener { variable = variable, type = type, target = target });

        variable.Value = value;

        Assert.Equal(responds ? 1 : 0, seen.Count);
    }

    [Theory]
    [InlineData(BoolVariableEventListener.Type.OnTrue, true, true)]
    [InlineData(BoolVariableEventListener.Type.OnTrue, false, false)]
    [InlineData(BoolVariableEventListener.Type.OnFalse, false, true)]
    [InlineData(BoolVariableEventListener.Type.OnFalse, true, false)]
    public void Bool_watcher_conditions(BoolVariableEventListener.Type type, bool value, bool responds)
    {
        // Starts at the opposite value, so that the set below is a real change.
        var variable = new BoolVariable(!value);
        var seen = Watch(new BoolVariableEventListener { variable = variable, type = type });

        variable.Value = value;

        Assert.Equal(responds ? [value] : [], seen);
    }

    [Fact]
    public void Watchers_respond_at_every_set_while_the_condition_holds()
    {
        var variable = new IntVariable();
        var seen = Watch(new IntVariableEventListener { variable = variable, type = IntVariableEventListener.Type.OnBiggerOrEqual, target = 5 });

        // Against "at least 5", 6 and 7 respond, 4 does not, and both fives do. The second 5
        // changes nothing and the condition already held, so the watcher answers sets, not changes
        // or crossings.
        foreach (var value in new[] { 6, 7, 4, 5, 5 })
            variable.Value = value;

        Assert.Equal([6, 7, 5, 5], seen);
    }

    [Fact]
    public void Without_call_on_listener_only_explicit_checks_respond()
    {
        var variable = new BoolVariable();
        var watcher = new BoolVariableEventListener { variable = variable, type = BoolVariableEventListener.Type.OnFalse };
        var seen = Watch(watcher, callOnListener: false);
        var button = new ResponseList().Add(watcher, watcher.Check);

        // The set meets OnFalse, yet nothing is heard until the button calls Check, which looks at
        // the variable's current value. The subscriber count of 0 shows that the watcher did not
        // subscribe at all.
        variable.Value = false;
        Assert.Empty(seen);
        button.Invoke();
        Assert.Equal([false], seen);
        Assert.Equal(0, variable.SubscriberCount);
    }

    [Fact]
    public void An_explicit_true_responds_with_the_current_value_whatever_the_condition()
    {
        var variable = new IntVariable(3);
        var watcher = new IntVariableEventListener { variable = variable, type = IntVariableEventListener.Type.OnBigger, target = 100 };
        var seen = Watch(watcher);
        // The value is 3 and the target 100, so the condition fails for both calls. The one with
        // true responds with 3 all the same and the one with false adds nothing, hence a single
        // entry.
        var wiring = new ResponseList().Add(watcher, watcher.Check, true).Add(watcher, watcher.Check, false);

        wiring.Invoke();

        Assert.Equal([3], seen);
    }

    [Theory]
    [InlineData(true, new[] { 7 })]
    [InlineData(false, new int[0])]
    public void Starting_on_a_buffered_variable_responds_at_once(bool buffered, int[] expected)
    {
        var variable = new IntVariable(7) { Buffered = buffered };

        // The variable is not set after this, so a response can only come from the start that
        // Watch runs. The 7 meets "bigger than 5" in both cases, which leaves the buffering as the
        // only difference.
        var seen = Watch(new IntVariableEventListener { variable = variable, type = IntVariableEventListener.Type.OnBigger, target = 5 });

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_subscription_starts_with_the_first_frame()
    {
        var variable = new BoolVariable();
        var seen = new List<bool>();
        var watcher = new BoolVariableEventListener { variable = variable, callOnListener = true };
        watcher.onEventRaised.Add(watcher, seen.Add);
        // Added by hand and not through Watch, which would run the first frame before the test
        // could set anything. The set before the frame goes unheard and the one after it is heard,
        // so the list holds one entry, not two.
        _scene.World.CreateObject("Watcher").AddComponent(watcher);

        variable.Value = true;
        _scene.Host.RunFrames(1);
        variable.Value = true;

        Assert.Equal([true], seen);
    }

    [Fact]
    public void A_destroyed_watcher_leaves_the_variable_and_never_responds_again()
    {
        var variable = new BoolVariable();
        var watcher = new BoolVariableEventListener { variable = variable, type = BoolVariableEventListener.Type.OnTrue };
        var seen = Watch(watcher);

        _scene.World.Destroy(watcher.Owner);
        // Gives the destruction a frame to take effect before the variable is set.
        _scene.Host.RunFrames(1);
        variable.Value = true;

        Assert.Empty(seen);
        Assert.Equal(0, variable.SubscriberCount);
    }

    [Fact]
    public void A_watcher_without_a_variable_fails_and_responds_to_nothing()
    {
        var watcher = new IntVariableEventListener();
        // The failure during start ends up in the log and does not come out of the frame, so Watch
        // still returns. The direct calls to Check below throw to their caller instead.
        var seen = Watch(watcher);

        Assert.Contains(_scene.Log.Entries, e => e.Severity == LogSeverity.Error && e.Text.Contains(nameof(UnassignedReferenceException)));
        Assert.Throws<UnassignedReferenceException>(() => watcher.Check());
        Assert.Throws<UnassignedReferenceException>(() => watcher.Check(true));
        Assert.Empty(seen);
    }

    [Fact]
    public void An_error_in_a_response_reaches_whoever_set_the_variable()
    {
        var variable = new BoolVariable();
        var watcher = new BoolVariableEventListener { variable = variable };
        Watch(watcher);
        watcher.onEventRaised.Add(watcher, () => throw new InvalidOperationException("watch boom"));

        // The response runs inside the assignment itself, so its exception leaves through the
        // setter unwrapped.
        var error = Assert.Throws<InvalidOperationException>(() => variable.Value = true);
        Assert.Equal("watch boom", error.Message);
    }

    /// <summary>Adds the watcher to the scene, runs its start and returns the values it responds with.</summary>
    private List<T> Watch<T>(VariableWatcher<T> watcher, bool callOnListener = true)
    {
        var seen = new List<T>();
        watcher.callOnListener = callOnListener;
        // Wired before the frame runs, so that a response given during start, as with a buffered
        // variable, is caught too.
        watcher.onEventRaised.Add(watcher, seen.Add);
        _scene.World.CreateObject(watcher.GetType().Name).AddComponent(watcher);
        _scene.Host.RunFrames(1);
        return seen;
    }
}

/*
 * Checks that the raise methods of InputReader reach the handlers of the matching event, with
 * their arguments, and that subscribing is sound under concurrency. The Binding table pairs an
 * event name with a way to subscribe and a way to raise, so two theories can run the same check
 * over the whole table. The remaining tests use the events directly for duplicate handlers,
 * argument values and subscriptions from several threads.
 */
using System.Numerics;
using TipPaint.Game.Events;

namespace TipPaint.Game.Tests.Events;

public class InputReaderTests
{
    /// <summary>
    /// Supplies only the names; a test looks its row up again through Binding.Named.
    /// </summary>
    public static TheoryData<string> EventNames => new(Binding.All.Select(b => b.Name));

    [Theory]
    [MemberData(nameof(EventNames))]
    public void Raising_on_a_fresh_reader_does_nothing(string name)
    {
        var reader = new InputReader();

        var error = Record.Exception(() => Binding.Named(name).Raise(reader));

        Assert.Null(error);
    }

    [Theory]
    [MemberData(nameof(EventNames))]
    public void Each_event_reaches_only_its_own_subscribers(string name)
    {
        var reader = new InputReader();
        var heard = new List<string>();
        // Subscribes to all twelve events at once, so a raise wired to a wrong or second event
        // would add another name to the list.
        foreach (var binding in Binding.All)
            binding.Subscribe(reader, () => heard.Add(binding.Name));

        Binding.Named(name).Raise(reader);

        Assert.Equal([name], heard);
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        var reader = new InputReader();
        var calls = new List<string>();
        // Kept in a variable because -= needs an equal delegate; a lambda written out again would
        // not match.
        Action jump = () => calls.Add("jump");
        reader.JumpEvent += jump;
        reader.JumpEvent += () => calls.Add("other");
        reader.JumpEvent += jump;

        reader.RaiseJump();
        Assert.Equal(["jump", "other", "jump"], calls);

        calls.Clear();
        // Removes the last matching entry, not the first: jump, other, jump becomes jump, other.
        reader.JumpEvent -= jump;
        reader.RaiseJump();
        Assert.Equal(["jump", "other"], calls);
    }

    [Fact]
    public void Vector_events_hand_over_their_arguments()
    {
        var reader = new InputReader();
        var moves = new List<Vector2>();
        var cameraMoves = new List<(Vector2, bool)>();
        reader.MoveEvent += moves.Add;
        reader.CameraMoveEvent += (delta, mouse) => cameraMoves.Add((delta, mouse));

        reader.RaiseMove(new Vector2(1, -1));
        reader.RaiseCameraMove(new Vector2(0.5f, 2), true);

        Assert.Equal([new Vector2(1, -1)], moves);
        Assert.Equal([(new Vector2(0.5f, 2), true)], cameraMoves);
    }

    [Fact]
    public void Subscriptions_from_many_threads_are_not_lost()
    {
        const int Threads = 8;
        const int PerThread = 2000;
        var reader = new InputReader();
        var calls = 0;
        // The delegates share one method and one captured variable, so they compare equal and each
        // -= takes off one of them. The test therefore checks how many remain, not which. The
        // plain calls++ is enough, since the handlers run only when the test's own thread raises
        // the event.
        var handlers = Enumerable.Range(0, Threads * PerThread).Select(_ => new Action(() => calls++)).ToArray();
        // Holds the threads until all eight have arrived, so that their loops overlap. It resets
        // itself after each release and can serve both rounds.
        using var start = new Barrier(Threads);

        RunOnThreads(Threads, t =>
        {
            start.SignalAndWait();
            // Adding a handler means reading, combining and storing the delegate. If two threads
            // overwrote each other's result, fewer than 8 * 2000 = 16000 calls would be counted
            // below.
            for (var i = 0; i < PerThread; i++)
                reader.StartedRunning += handlers[t * PerThread + i];
        });
        reader.RaiseStartedRunning();
        Assert.Equal(Threads * PerThread, calls);

        RunOnThreads(Threads, t =>
        {
            start.SignalAndWait();
            // Steps by two, so each thread removes 1000 of its 2000 handlers and 8000 of the 16000
            // remain.
            for (var i = 0; i < PerThread; i += 2)
                reader.StartedRunning -= handlers[t * PerThread + i];
        });
        calls = 0;
        reader.RaiseStartedRunning();
        Assert.Equal(Threads * PerThread / 2, calls);
    }

    private static void RunOnThreads(int count, Action<int> body)
    {
        var threads = Enumerable.Range(0, count).Select(t => new Thread(() => body(t))).ToArray();
        foreach (var thread in threads)
            thread.Start();
        // Waits for all threads, so the event is raised only after the last change to its
        // handlers.
        foreach (var thread in threads)
            thread.Join();
    }

    /// <summary>
    /// One row per event: Subscribe attaches a handler without parameters, whatever the event's own
    /// signature, and Raise fires it with fixed arguments.
    /// </summary>
    private sealed record Binding(string Name, Action<InputReader, Action> Subscribe, Action<InputReader> Raise)
    {
        /// <summary>
        /// The theories cover exactly the events listed here, so a new event needs a row to be
        /// tested. Move and CameraMove wrap the handler in a lambda that drops their arguments.
        /// </summary>
        public static readonly Binding[] All =
        [
            new("Jump", (r, h) => r.JumpEvent += h, r => r.RaiseJump()),
            new("JumpCanceled", (r, h) => r.JumpCanceledEvent += h, r => r.RaiseJumpCanceled()),
            new("Attack", (r, h) => r.AttackEvent += h, r => r.RaiseAttack()),
            new("AttackCanceled", (r, h) => r.AttackCanceledEvent += h, r => r.RaiseAttackCanceled()),
            new("Interact", (r, h) => r.InteractEvent += h, r => r.RaiseInteract()),
            new("InventoryActionButton", (r, h) => r.InventoryActionButtonEvent += h, r => r.RaiseInventoryActionButton()),
            new("Move", (r, h) => r.MoveEvent += _ => h(), r => r.RaiseMove(Vector2.UnitX)),
            new("CameraMove", (r, h) => r.CameraMoveEvent += (_, _) => h(), r => r.RaiseCameraMove(Vector2.UnitY, false)),
            new("EnableMouseControlCamera", (r, h) => r.EnableMouseControlCameraEvent += h, r => r.RaiseEnableMouseControlCamera()),
            new("DisableMouseControlCamera", (r, h) => r.DisableMouseControlCameraEvent += h, r => r.RaiseDisableMouseControlCamera()),
            new("StartedRunning", (r, h) => r.StartedRunning += h, r => r.RaiseStartedRunning()),
            new("StoppedRunning", (r, h) => r.StoppedRunning += h, r => r.RaiseStoppedRunning()),
        ];

        /// <summary>
        /// Single throws if a name is missing or occurs twice, so names in the table must be
        /// unique.
        /// </summary>
        public static Binding Named(string name) => All.Single(b => b.Name == name);
    }
}

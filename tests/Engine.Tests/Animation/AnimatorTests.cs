/*
 * Plays states on an animator in a world without a window and records each pose it is given. The
 * host steps 0.25 s per frame and the state lasts 2 s, so a frame at speed 1 advances the
 * normalized time by 0.125. The tests compare the recorded list, which shows when a pose was
 * applied as well as its value.
 */
namespace TipPaint.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly List<float> _poses = [];

    public AnimatorTests()
    {
        _world = new World();
        // Property initialisers run before the constructor body, so Log is already there to be
        // added.
        _world.Log.AddSink(Log);
        _world.RegisterScene("Main", _ => { });
        _world.Boot("Main");
        _host = new HeadlessHost(_world, 0.25);
    }

    private MemoryLogSink Log { get; } = new();

    private Animator Animator(bool loop = false)
    {
        var animator = _world.CreateObject("Display").AddComponent<Animator>();
        // The state's pose callback is the list's Add, so each applied pose leaves its position in
        // _poses.
        animator.States.Add(new AnimatorState("Fill", 2f, _poses.Add, loop));
        return animator;
    }

    [Fact]
    public void A_played_state_poses_at_once_and_advances_with_time_and_speed_until_it_holds_its_end()
    {
        var animator = Animator();

        animator.Play("Fill", 0, 0.25f);
        _host.RunFrames(1);
        animator.speed = 2f;
        _host.RunFrames(4);

        // Play poses at 0.25 and one frame adds 0.125. At speed 2 each frame adds 0.25, so 1.125
        // and 1.375 are both posed as 1, while NormalizedTime keeps 1.375.
        Assert.Equal([0.25f, 0.375f, 0.625f, 0.875f, 1f, 1f], _poses);
        Assert.Equal(1.375f, animator.NormalizedTime(), 3);
    }

    [Fact]
    public void At_speed_0_a_state_stays_where_it_was_played_even_past_its_ends()
    {
        var animator = Animator();
        animator.speed = 0f;

        animator.Play("Fill", 0, 0.6f);
        _host.RunFrames(3);
        animator.Play("Fill", 0, 1.5f);
        animator.Play("Fill", 0, -0.5f);

        // The three frames at speed 0 add no pose. Positions 1.5 and -0.5 are posed at the nearest
        // end, 1 and 0, but NormalizedTime still returns the -0.5 that was asked for.
        Assert.Equal([0.6f, 1f, 0f], _poses);
        Assert.Equal(-0.5f, animator.NormalizedTime());
    }

    [Fact]
    public void A_looping_state_starts_again_after_its_end()
    {
        var animator = Animator(loop: true);

        animator.Play("Fill", 0, 0.75f);
        _host.RunFrames(1);

        Assert.Equal([0.75f, 0.875f], _poses);
    }

    [Fact]
    public void An_unknown_state_logs_a_warning_and_changes_nothing()
    {
        var animator = Animator();
        animator.Play("Fill", 0, 0.5f);

        animator.Play("Empty", 0, 0.1f);

        Assert.Same(animator.States[0], animator.CurrentState());
        Assert.Equal([0.5f], _poses);
        Assert.Contains(Log.Entries, e => e.Severity == LogSeverity.Warning && e.Text.Contains("'Empty'", StringComparison.Ordinal));
    }
}

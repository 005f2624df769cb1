/*
 * Checks how many fixed steps a frame runs. Scaled frame time accumulates and is spent in steps of
 * 0.02 seconds, with the remainder carried to the next frame and a cap on the steps of one frame.
 * A counting component measures steps per frame, and a journal shows that registered systems run
 * after the fixed updates of each step.
 */
namespace TipPaint.Engine.Tests.Lifecycle;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps { get; set; }

        protected internal override void OnFixedUpdate() => Steps++;
    }

    private static (Stage Stage, StepCounter Counter) Counting(double frameSeconds)
    {
        var stage = new Stage(frameSeconds: frameSeconds);
        var counter = stage.World.CreateObject("counter").AddComponent<StepCounter>();
        return (stage, counter);
    }

    private static List<int> StepsPerFrame(Stage stage, StepCounter counter, int frames)
    {
        var perFrame = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            // The counter keeps a running total, so the difference across one frame gives that
            // frame's steps.
            var before = counter.Steps;
            stage.Run(1);
            perFrame.Add(counter.Steps - before);
        }
        return perFrame;
    }

    [Theory]
    [InlineData(0.02, 1.0, new[] { 1, 1, 1, 1 })]
    [InlineData(0.05, 1.0, new[] { 2, 3, 2, 3 })]
    [InlineData(0.01, 1.0, new[] { 0, 1, 0, 1 })]
    [InlineData(0.02, 0.5, new[] { 0, 1, 0, 1 })]
    [InlineData(0.02, 2.0, new[] { 2, 2, 2, 2 })]
    [InlineData(0.02, 0.0, new[] { 0, 0, 0, 0 })]
    public void Each_frame_runs_the_steps_its_scaled_time_calls_for(double frameSeconds, double timeScale, int[] expected)
    {
        var (stage, counter) = Counting(frameSeconds);
        stage.World.Time.TimeScale = timeScale;

        // Frames of 0.05 show the carry: the first runs 2 steps and leaves 0.01, the second has
        // 0.06 and runs 3. Half speed turns 0.02 into 0.01, so a step comes every second frame.
        Assert.Equal(expected, StepsPerFrame(stage, counter, expected.Length));
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_cap_and_drops_the_backlog()
    {
        var (stage, counter) = Counting(1.0);

        // One second would call for 50 steps, which the cap cuts short.
        var first = StepsPerFrame(stage, counter, 1);
        stage.Host.FrameSeconds = 0.02;
        var next = StepsPerFrame(stage, counter, 3);

        Assert.Equal([stage.World.Time.MaxFixedStepsPerFrame], first);
        // A kept backlog would push these frames to the cap again. The range leaves room for a
        // fraction of a step carried over.
        Assert.All(next, steps => Assert.InRange(steps, 1, 2));
    }

    private sealed class SystemProbe(List<string> journal) : IFixedStepSystem
    {
        public void Step(World world) => journal.Add($"system@{world.Time.FrameCount}");
    }

    [Fact]
    public void Fixed_step_systems_run_after_the_fixed_updates_of_each_step()
    {
        // Twice the step length, so the expected journal shows the pair of fixed update and system
        // twice before the one Update.
        var stage = new Stage(frameSeconds: 0.04);
        var probe = stage.CreateProbe("a");
        stage.World.AddFixedStepSystem(new SystemProbe(stage.Journal));
        stage.Run(1);

        Assert.Equal(
            ["a.Created@0", "a.Enabled@0", "a.Start@1", "a.FixedUpdate@1", "system@1", "a.FixedUpdate@1", "system@1", "a.Update@1", "a.LateUpdate@1"],
            stage.Journal);
        Assert.True(probe.IsActiveAndEnabled);
    }
}

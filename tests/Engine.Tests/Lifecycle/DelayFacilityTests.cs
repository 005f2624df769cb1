/*
 * Checks callbacks that the world runs after a delay given in milliseconds. Pending delays advance
 * with the frame loop on scaled time, so each test requests one, runs a known number of frames and
 * looks at the frame in which it fired. Due callbacks run between Update and LateUpdate. The
 * remaining tests cover refused and failing requests, scene loads and the task-based form.
 */
namespace TipPaint.Engine.Tests.Lifecycle;

public class DelayFacilityTests
{
    [Fact]
    public void A_zero_delay_requested_in_an_update_runs_in_the_next_frame_between_update_and_late_update()
    {
        var stage = new Stage();
        stage.CreateProbe("a").Updating = p =>
        {
            // The guard limits the probe to one request, although its Update runs in three frames.
            if (p.World.Time.FrameCount == 1)
                p.World.Delays.Delay(0, () => stage.Journal.Add($"delay@{p.World.Time.FrameCount}"));
        };

        stage.Run(3);

        Assert.Single(stage.Journal, e => e.StartsWith("delay", StringComparison.Ordinal));
        var at = stage.Journal.IndexOf("delay@2");
        // The neighbours in the shared journal prove the position within the frame, which the
        // frame number alone would not.
        Assert.Equal("a.Update@2", stage.Journal[at - 1]);
        Assert.Equal("a.LateUpdate@2", stage.Journal[at + 1]);
    }

    [Theory]
    [InlineData(500, 1.0, 2)]
    [InlineData(501, 1.0, 3)]
    [InlineData(500, 0.5, 4)]
    [InlineData(1, 1.0, 1)]
    public void A_delay_accumulates_scaled_frame_time_from_the_next_frame(int milliseconds, double timeScale, int frames)
    {
        var stage = new Stage(frameSeconds: 0.25);
        stage.World.Time.TimeScale = timeScale;
        var ranAt = new List<int>();

        // Requested before frame 1, so that frame counts in full. Frames add 0.25 seconds: 500 ms
        // is reached in frame 2, while 501 ms needs frame 3. At half speed a frame adds 0.125,
        // which makes 4. Even 1 ms waits for a frame.
        stage.World.Delays.Delay(milliseconds, () => ranAt.Add(stage.World.Time.FrameCount));
        stage.Run(6);

        Assert.Equal([frames], ranAt);
    }

    [Fact]
    public void The_request_frame_does_not_count()
    {
        var stage = new Stage(frameSeconds: 0.25);
        var ranAt = new List<int>();
        stage.CreateProbe("a").Updating = p =>
        {
            if (p.World.Time.FrameCount == 1)
                p.World.Delays.Delay(250, () => ranAt.Add(p.World.Time.FrameCount));
        };

        stage.Run(4);

        // Frame 1 is itself 250 ms long, so counting it would have fired the callback in frame 1.
        Assert.Equal([2], ranAt);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_a_positive_delay()
    {
        var stage = new Stage(frameSeconds: 0.25);
        stage.World.Time.TimeScale = 0;
        var ran = 0;

        stage.World.Delays.Delay(100, () => ran++);
        stage.Run(20);
        Assert.Equal(0, ran);
        // The delay is held, not dropped: frames at scale zero add nothing to it.
        Assert.Equal(1, stage.World.Delays.PendingCount);

        stage.World.Time.TimeScale = 1;
        // A single frame of 0.25 seconds now covers the 0.1 seconds asked for.
        stage.Run(1);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_negative_delay_is_refused_at_the_request()
    {
        var stage = new Stage();

        // The exception reaches the caller at once, and nothing is queued.
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.World.Delays.Delay(-1, () => { }));
        Assert.Equal(0, stage.World.Delays.PendingCount);
    }

    [Fact]
    public void A_failing_continuation_is_logged_and_the_others_still_run()
    {
        var stage = new Stage();
        var ran = new List<string>();

        stage.World.Delays.Delay(0, () => throw new InvalidOperationException("continuation failed"));
        stage.World.Delays.Delay(0, () => ran.Add("second"));
        // A null result means the failure did not escape the frame loop; it must show up in the
        // log instead.
        var frame = Record.Exception(() => stage.Run(1));

        Assert.Null(frame);
        Assert.Equal(["second"], ran);
        Assert.Contains(stage.Log.Entries, e => e.Severity == LogSeverity.Error && e.Text.Contains("continuation failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pending_delay_survives_a_scene_load()
    {
        var stage = new Stage(frameSeconds: 0.25);
        var ran = 0;

        stage.World.Delays.Delay(1000, () => ran++);
        stage.World.LoadScene("Main");
        stage.Run(2);
        Assert.Equal(0, ran);
        // Four frames of 0.25 seconds make up the full second, so the load neither cancels nor
        // restarts the wait.
        stage.Run(2);

        Assert.Equal(1, ran);
    }

    [Fact]
    public void DelayAsync_completes_on_the_frame_loop()
    {
        var stage = new Stage(frameSeconds: 0.25);

        var task = stage.World.Delays.DelayAsync(500);
        // The test thread drives the frames itself, so it polls the task; awaiting it here would
        // leave nobody to run the loop.
        stage.Run(1);
        Assert.False(task.IsCompleted);
        stage.Run(1);

        Assert.True(task.IsCompletedSuccessfully);
    }
}

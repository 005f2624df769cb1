using BenchmarkDotNet.Attributes;

namespace TipPaint.Bench;

/// <summary>One physics step with a moving block: the cost should hardly depend on the size of the board.</summary>
public class PhysicsStepBenchmark
{
    private PhysicsBoard _small = null!;
    private PhysicsBoard _large = null!;

    [GlobalSetup]
    public void Setup()
    {
        _small = new PhysicsBoard(100);
        _large = new PhysicsBoard(10_000);
    }

    [Benchmark(Baseline = true, Description = "100 tiles")]
    public int Step100Tiles()
    {
        _small.Step();
        return _small.Contacts;
    }

    [Benchmark(Description = "10 000 tiles")]
    public int Step10000Tiles()
    {
        _large.Step();
        return _large.Contacts;
    }
}

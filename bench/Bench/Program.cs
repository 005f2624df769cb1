using BenchmarkDotNet.Running;
using TipPaint.Bench;

// dotnet run -c Release --project bench/Bench -- --filter '*'   (add --job dry for a quick pass)
BenchmarkSwitcher.FromAssembly(typeof(PhysicsStepBenchmark).Assembly).Run(args);

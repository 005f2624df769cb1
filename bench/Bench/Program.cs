using BenchmarkDotNet.Running;
using TipPaint.Bench;

// dotnet run -c Release --project bench/Bench -- --filter '*'   (add --job dry for a quick pass)
// dotnet run -c Release --project bench/Bench -- render [--frames N]   (opens a window; works under xvfb-run)
if (args.Length > 0 && args[0] == "render")
{
    var frames = args.Length > 2 && args[1] == "--frames" && int.TryParse(args[2], out var n) && n > 0 ? n : 300;
    return RenderBenchmark.Run(frames);
}
BenchmarkSwitcher.FromAssembly(typeof(PhysicsStepBenchmark).Assembly).Run(args);
return 0;

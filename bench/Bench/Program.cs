using BenchmarkDotNet.Running;
using TipPaint.Bench;

// xvfb-run -a dotnet run -c Release --project bench/Bench -- table [--quick]   (the whole performance table; needs a display)
// xvfb-run -a dotnet run -c Release --project bench/Bench -- frame [10×10] [seconds]  (one level's frame row only)
// dotnet run -c Release --project bench/Bench -- --filter '*'                 (BenchmarkDotNet: physics step, hint search)
return args.FirstOrDefault() switch
{
    "table" => TableBenchmark.Run(quick: args.Contains("--quick")),
    "frame" => TableBenchmark.RunFrame(args.ElementAtOrDefault(1) ?? "10×10", double.Parse(args.ElementAtOrDefault(2) ?? "10", System.Globalization.CultureInfo.InvariantCulture)),
    "bare-start" => BareLoop.RunStartup(),
    _ => RunBenchmarkDotNet(args),
};

static int RunBenchmarkDotNet(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(PhysicsStepBenchmark).Assembly).Run(args);
    return 0;
}

using BenchmarkDotNet.Running;
using TipPaint.Bench;

// xvfb-run -a dotnet run -c Release --project bench/Bench -- table [--quick]   (the whole performance table; needs a display)
// dotnet run -c Release --project bench/Bench -- --filter '*'                 (BenchmarkDotNet: physics step, hint search)
return args.FirstOrDefault() switch
{
    "table" => TableBenchmark.Run(quick: args.Contains("--quick")),
    "bare-start" => BareLoop.RunStartup(),
    _ => RunBenchmarkDotNet(args),
};

static int RunBenchmarkDotNet(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(PhysicsStepBenchmark).Assembly).Run(args);
    return 0;
}

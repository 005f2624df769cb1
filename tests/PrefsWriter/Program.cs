using TipPaint.Engine;
using TipPaint.PrefsWriter;

// Rewrites one large record in the store, over and over, printing each number once its write has returned.
// The crash test kills this process at random moments and checks what is left on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <data folder>");
    return 2;
}

var log = new EngineLog();
log.AddSink(new ConsoleLogSink(Console.Error, colour: false));
var store = new FilePreferenceStore(args[0], log);
var number = CrashRecord.NumberOf(store.GetString(CrashRecord.Key));
Console.WriteLine($"ready {number}");
while (true)
{
    number++;
    store.SetString(CrashRecord.Key, CrashRecord.For(number));
    if (store.WriteProblem is not null)
        return 1;
    Console.WriteLine(number);
}

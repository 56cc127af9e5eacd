using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.StoreStress;

// The child of the store's kill test: opens the store in the folder given, then saves in a loop and prints the
// number of each save on its own line once Save has returned, until it is killed. With "--log FILE" it is the
// child of the line log's kill test instead: it appends numbered records to the file in the same way.
if (args is ["--log", string logPath])
{
    var log = new LineLog(logPath);
    int record = LineLogRecords.LastFinished(logPath);
    while (true)
    {
        record++;
        log.Append(LineLogRecords.Line(record));
        Console.Out.WriteLine(record);
        Console.Out.Flush();
    }
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Saurhunt.StoreStress FOLDER | --log FILE");
    return 2;
}

using var console = new GameConsole(Console.Error);
var store = PreferenceStore.Open(args[0], console);
int n = store.GetInt(StressState.CounterKey);
var output = Console.Out;
while (true)
{
    n++;
    StressState.Apply(store, n);
    if (!store.Save())
    {
        return 1;
    }
    output.WriteLine(n);
    output.Flush();
}

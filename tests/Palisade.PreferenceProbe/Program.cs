using Palisade.Platform.Services;

// Usage: Palisade.PreferenceProbe DATA_DIR key=value ...
// Sets the values, flushes once, prints "flushed" and then waits, without closing the store, to be killed.
var store = new SqlitePreferenceStore(args[0], new MemoryLog());
foreach (string pair in args.Skip(1))
{
    string[] parts = pair.Split('=', 2);
    store.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
}
store.Flush();
Console.Out.WriteLine("flushed");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);

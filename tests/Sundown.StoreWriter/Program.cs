using Sundown.Engine.Core;
using Sundown.Engine.Storage;
using Sundown.StoreWriter;

// Usage: Sundown.StoreWriter DIRECTORY
// Prints "ready N" (N = the state found on opening), then writes states N+1, N+2, ... until killed.
Log.ToConsole = false;
var store = KeyValueStore.Open(args[0]);
int n = store.GetInt(WrittenState.CounterKey);
Console.WriteLine($"ready {n}");
Console.Out.Flush();
while (true)
{
    WrittenState.Apply(store, ++n);
    store.Flush();
}

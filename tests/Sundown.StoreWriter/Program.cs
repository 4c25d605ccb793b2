using Sundown.Engine.Core;
using Sundown.Engine.Storage;
using Sundown.StoreWriter;

// Usage: Sundown.StoreWriter DIRECTORY
// Writes states N+1, N+2, ... (N = the state found on opening) until killed; after the first
// write, which is slow while the code warms up, it prints "ready N".
Log.ToConsole = false;
var store = KeyValueStore.Open(args[0]);
int opened = store.GetInt(WrittenState.CounterKey);
for (int n = opened + 1; ; n++)
{
    WrittenState.Apply(store, n);
    store.Flush();
    if (n == opened + 1)
    {
        Console.WriteLine($"ready {opened}");
        Console.Out.Flush();
    }
}

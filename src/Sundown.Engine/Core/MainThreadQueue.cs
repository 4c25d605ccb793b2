using System.Collections.Concurrent;

namespace Sundown.Engine.Core;

/// <summary>Lets code on another thread hand an action to the main thread; it runs at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Count => _queue.Count;

    internal void Drain()
    {
        while (_queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Error($"Main-thread action failed: {e}"); }
        }
    }
}

using Sundown.Engine.Core;
using Sundown.Engine.Storage;

namespace Sundown.Game.Tests.Presentation;

/// <summary>A bare headless engine for one component at a time, stepped with fixed frame times.</summary>
internal sealed class Stage
{
    public GameEngine Engine { get; } = new(KeyValueStore.InMemory());

    public SceneObject Create(string name) => Engine.CreateObject(name);

    public void Frames(int count, float frameTime = 0.02f)
    {
        for (int i = 0; i < count; i++) Engine.Step(frameTime);
    }

    /// <summary>Steps whole frames of <paramref name="frameTime"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float frameTime = 0.02f) => Frames((int)Math.Round(seconds / frameTime), frameTime);
}

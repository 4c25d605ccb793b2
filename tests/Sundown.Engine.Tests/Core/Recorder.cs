/*
 * Supplies the tests with a behaviour that logs its engine calls as "label.event" strings, and
 * with helpers that build an engine and advance it in fixed steps. Time moves through RunFor,
 * which turns seconds into a frame count, then Run, then the engine's Step.
 */
using Sundown.Engine.Core;

namespace Sundown.Engine.Tests.Core;

/// <summary>A behaviour that writes every engine call it gets into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";
    public bool SawUnload;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnAfterFrame() => Note("after");

    protected internal override void OnDestroyed(bool sceneUnloading)
    {
        SawUnload = sceneUnloading;
        Note(sceneUnloading ? "destroy(unload)" : "destroy");
    }

    /// <summary>
    /// As an iterator, nothing here runs until the routine is started, not even the start note.
    /// </summary>
    public IEnumerator<Wait> WaitThenNote(float seconds, string what)
    {
        Note(what + ":start");
        yield return Wait.Seconds(seconds);
        Note(what + ":end");
    }

    public void Ping() => Note("ping");
}

internal static class TestEngines
{
    public const float Dt = 1f / 60f;

    public static GameEngine Create()
    {
        var engine = new GameEngine { CatchBehaviourErrors = false };
        return engine;
    }

    public static void Run(this GameEngine engine, int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) engine.Step(dt);
    }

    /// <summary>Steps until the game clock reaches <paramref name="seconds"/>.</summary>
    public static void RunFor(this GameEngine engine, float seconds, float dt = Dt)
    {
        // Subtracting 1e-4 keeps float noise from adding a frame: a quotient of 30.000002 still
        // gives 30 steps. The count ignores TimeScale, so at scale 2 the game clock advances twice
        // the requested seconds.
        int frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        engine.Run(frames, dt);
    }
}

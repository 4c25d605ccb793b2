/*
 * Picks the virtual camera to show and hands it to the camera brains, which write the real view.
 * Update works in a fixed order: finished impulses are dropped, live cameras update their poses,
 * Best picks one, and enabled brains receive it. Running impulses sit in one shared list, which a
 * camera's pose update can sample through DisplacementAt because it is passed this system.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>The engine's live virtual cameras, camera brains and running impulses.</summary>
public sealed class CameraSystem
{
    private readonly LiveList<VirtualCamera> _cameras = new();
    private readonly LiveList<CameraBrain> _brains = new();
    private readonly List<Impulse> _impulses = new(16);
    private long _activations;

    /// <summary>Impulses still shaking.</summary>
    public IReadOnlyList<Impulse> Impulses => _impulses;

    internal void Add(VirtualCamera c)
    {
        // The count only grows, so at equal priority Best prefers the camera added last: stamp 5
        // beats stamp 3.
        c.ActivationStamp = ++_activations;
        _cameras.Add(c);
    }

    internal void Remove(VirtualCamera c) => _cameras.Remove(c);

    internal void Add(CameraBrain b) => _brains.Add(b);

    internal void Remove(CameraBrain b) => _brains.Remove(b);

    internal void Send(Impulse impulse) => _impulses.Add(impulse);

    /// <summary>The summed displacement of the impulses on the given channels at <paramref name="time"/>.</summary>
    public Vector3 DisplacementAt(double time, int channelMask)
    {
        var sum = Vector3.Zero;
        // Channels are bits: an impulse on channel 1 reaches mask 3 but not mask 2.
        foreach (var i in _impulses)
            if ((i.Channel & channelMask) != 0) sum += i.DisplacementAt(time);
        return sum;
    }

    /// <summary>The live camera a brain would show now.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c == null || !c.IsLive) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp)) best = c;
        }
        return best;
    }

    internal void Update(GameTime time)
    {
        double now = time.TimeExact;
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = _impulses.Count - 1; i >= 0; i--)
            if (_impulses[i].IsOverAt(now)) _impulses.RemoveAt(i);
        _cameras.Compact();
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c == null || !c.IsLive) continue;
            try { c.UpdatePose(time.DeltaTime, now, this); }
            catch (Exception e) when (c.Engine.CatchBehaviourErrors) { c.Engine.ReportError(c, "camera", e); }
        }
        // Chosen after the pose updates, so brains read this frame's poses; null when no camera is
        // live, which leaves the brains' transforms untouched.
        var best = Best();
        _brains.Compact();
        for (int i = 0; i < _brains.Count; i++)
        {
            var b = _brains[i];
            if (b == null || !b.IsActiveAndEnabled) continue;
            b.UpdateView(time.DeltaTime, best);
        }
    }
}

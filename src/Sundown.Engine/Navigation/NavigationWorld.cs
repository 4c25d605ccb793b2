using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Engine.Navigation;

/// <summary>
/// The engine's navigation: the baked <see cref="NavSurface"/> and path planning for <see cref="NavAgent"/>s,
/// with a per-frame budget so that many agents re-targeting at once never stall a frame.
/// Reached as <c>engine.Navigation</c>.
/// </summary>
public sealed class NavigationWorld
{
    private readonly GameEngine _engine;
    private NavPathfinder? _pathfinder;
    private long _budgetFrame = -1;
    private int _plansThisFrame;

    internal NavigationWorld(GameEngine engine) => _engine = engine;

    public NavBakeSettings Settings { get; set; } = new();

    public NavSurface? Surface => _pathfinder?.Surface;

    /// <summary>Full path searches allowed per frame over all agents; the rest keep their path a frame longer.</summary>
    public int MaxPlansPerFrame { get; set; } = 8;

    /// <summary>How far a destination must move before an agent searches again (smaller moves bend its last leg).</summary>
    public float ReplanDistance { get; set; } = 1f;

    /// <summary>Bakes the surface from every static solid collider in the world now.</summary>
    public NavSurface Bake()
    {
        var surface = NavSurface.Bake(_engine.Physics.Colliders, Settings);
        _pathfinder = new NavPathfinder(surface);
        return surface;
    }

    /// <summary>A path of corners from <paramref name="from"/> toward <paramref name="to"/>; false without a surface.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        if (_pathfinder == null)
        {
            corners.Clear();
            return false;
        }
        return _pathfinder.FindPath(from, to, corners);
    }

    /// <summary>Takes one search from this frame's budget.</summary>
    internal bool TryTakePlan()
    {
        long frame = _engine.Time.FrameCount;
        if (frame != _budgetFrame)
        {
            _budgetFrame = frame;
            _plansThisFrame = 0;
        }
        if (_plansThisFrame >= MaxPlansPerFrame) return false;
        _plansThisFrame++;
        return true;
    }

    internal bool HasStaticColliders()
    {
        foreach (var c in _engine.Physics.Colliders)
            if (!c.IsTrigger && c.AttachedRigidbody == null && c is not CharacterController) return true;
        return false;
    }
}

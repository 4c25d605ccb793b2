using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface to a destination: it plans a path of corners, speeds up
/// at <see cref="Acceleration"/> to <see cref="Speed"/>, turns toward where it goes at
/// <see cref="AngularSpeed"/> and stops once it is within <see cref="StoppingDistance"/> of the end.
/// A destination may be given every frame: it searches again only when the destination has moved by
/// more than the world's re-plan distance, and otherwise bends the last leg of the path it has.
/// </summary>
public sealed class NavAgent : Behaviour
{
    [NotCopied] private readonly List<Vector3> _corners = new();
    [NotCopied] private Vector3 _plannedGoal;
    [NotCopied] private bool _hasDestination;
    [NotCopied] private bool _planPending;
    [NotCopied] private float _currentSpeed;

    /// <summary>Top speed in m/s; 0 stops the agent where it stands.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>m/s² when speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its object toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }

    public Vector3 Velocity { get; private set; }

    public bool HasPath => _corners.Count > 1;

    /// <summary>A search waits for the next frame's budget.</summary>
    public bool PathPending => _planPending;

    /// <summary>The path's corners in world positions; corner 0 is where the agent stands.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance along the path to its end; 0 while there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// <summary>Sets where to go. Returns false when there is no surface to walk on.</summary>
    public bool SetDestination(Vector3 target)
    {
        var nav = Engine.Navigation;
        if (nav.Surface == null) return false;
        Destination = target;
        _hasDestination = true;
        // A far agent need not chase every step of a moving goal: the allowance grows with the way still to go.
        float allowance = MathF.Max(nav.ReplanDistance, 0.1f * Vector3.Distance(Transform.Position, target));
        if (HasPath && !_planPending && Vector3.DistanceSquared(target, _plannedGoal) <= allowance * allowance)
        {
            BendLastLeg(target);
            return true;
        }
        Plan();
        return true;
    }

    /// <summary>Puts the agent at a place at once, without a path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var surface = Engine.Navigation.Surface;
        Transform.Position = surface == null ? position : new Vector3(position.X, surface.Height, position.Z);
        return true;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _hasDestination = false;
        _planPending = false;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private void Plan()
    {
        var nav = Engine.Navigation;
        if (!nav.TryTakePlan())
        {
            _planPending = true;
            return;
        }
        _planPending = false;
        _plannedGoal = Destination;
        nav.CalculatePath(Transform.Position, Destination, _corners);
    }

    /// <summary>A small move of the destination: the end of the path follows it if it can be walked to straight.</summary>
    private void BendLastLeg(Vector3 target)
    {
        var surface = Engine.Navigation.Surface!;
        var end = new Vector3(target.X, surface.Height, target.Z);
        if (surface.IsWalkable(end) && surface.StraightWalkable(_corners[^2], end)) _corners[^1] = end;
    }

    protected internal override void OnDisable() => ResetPath();

    protected internal override void OnFrame()
    {
        if (_planPending && _hasDestination) Plan();
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!HasPath || Speed <= 0f)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        var position = Transform.Position;
        _corners[0] = new Vector3(position.X, _corners[0].Y, position.Z);
        float remaining = RemainingDistance;
        float target = remaining <= StoppingDistance ? 0f : Speed;
        // Brake in time to stop at the stopping distance.
        float brakeSpeed = MathF.Sqrt(MathF.Max(0f, 2f * Acceleration * (remaining - StoppingDistance)));
        target = MathF.Min(target, MathF.Max(brakeSpeed, 0.1f * Speed));
        _currentSpeed = MathX.MoveTowards(_currentSpeed, target, Acceleration * dt);
        if (remaining <= StoppingDistance) _currentSpeed = 0f;

        float travel = MathF.Min(_currentSpeed * dt, MathF.Max(0f, remaining - StoppingDistance));
        var here = _corners[0];
        var start = here;
        while (travel > 0f && _corners.Count > 1)
        {
            var next = _corners[1];
            float leg = Vector3.Distance(here, next);
            if (leg <= travel)
            {
                here = next;
                travel -= leg;
                _corners.RemoveAt(1);
                continue;
            }
            here += (next - here) * (travel / leg);
            travel = 0f;
        }
        if (_corners.Count == 1) _corners.Clear();
        else _corners[0] = here;

        var moved = here - start;
        Transform.Position = new Vector3(here.X, here.Y, here.Z);
        Velocity = moved / dt;
        if (UpdateRotation && moved.LengthSquared() > 1e-10f)
        {
            var look = MathX.LookRotation(new Vector3(moved.X, 0f, moved.Z));
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }
}

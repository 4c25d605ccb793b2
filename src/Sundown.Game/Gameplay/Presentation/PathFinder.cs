using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// Draws the navigation line from the player to the current destination icon. It sits on a child of
/// the player with a navigation agent: each physics step the agent is sent to the destination and
/// the line follows its path; every 1 / <see cref="fireRate"/> seconds the agent stops and this
/// object jumps back onto the player, so the line's start runs a little ahead of the player in between.
/// </summary>
public sealed class PathFinder : Behaviour
{
    public const string IconTag = "icon";
    public const float LineWidth = 3.0f;

    [NotCopied] public LineRenderer? line;
    [NotCopied] public NavAgent? agent;

    /// <summary>Where the line leads.</summary>
    public Transform? destination;

    /// <summary>Game time of the next reset onto the player.</summary>
    public float nextTimeToFire;

    /// <summary>Resets onto the player per second.</summary>
    public float fireRate = 2f;

    protected override void OnFirstFrame()
    {
        line = GetBehaviour<LineRenderer>();
        agent = GetBehaviour<NavAgent>();
        if (line.Exists())
        {
            line.StartWidth = LineWidth;
            line.EndWidth = LineWidth;
            line.PositionCount = 0;
        }
        destination = FindWithTag(IconTag)?.Transform;
    }

    protected override void OnPhysicsStep()
    {
        DrawPath();
        if (Time.Time < nextTimeToFire) return;
        nextTimeToFire = Time.Time + 1f / fireRate;
        if (agent.Exists()) agent.Enabled = false;
        Transform.LocalPosition = default;
    }

    public void DrawPath()
    {
        if (!agent.Exists() || !line.Exists() || !destination.Exists()) return;
        agent.Enabled = true;
        agent.SetDestination(destination.Position);
        var corners = agent.Corners;
        line.PositionCount = corners.Count;
        if (corners.Count == 0) return;
        line.SetPosition(0, Transform.Position);
        for (int i = 1; i < corners.Count; i++) line.SetPosition(i, corners[i]);
    }

    /// <summary>Leads the line to the icon shown now (the active object tagged "icon"), if there is one.</summary>
    public void SetDestinationIcon()
    {
        var icon = FindWithTag(IconTag);
        if (icon != null) destination = icon.Transform;
    }
}

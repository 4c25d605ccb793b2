using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// Keeps a minimap marker over the object it marks (its parent), at its own height, but never
/// farther than <see cref="MinimapSize"/> from the rim's centre below the minimap camera, so far
/// objects show on the minimap's edge.
/// </summary>
public sealed class MiniMapBoundaryClamp : Behaviour
{
    public Transform? MinimapCam;

    /// <summary>Radius of the rim around its centre, in metres.</summary>
    public float MinimapSize = 20f;

    /// <summary>How far below the minimap camera the rim's centre lies.</summary>
    public float distance;

    protected override void OnFrame()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var over = parent.Position;
        Transform.Position = new Vector3(over.X, Transform.Position.Y, over.Z);
    }

    protected override void OnAfterFrame()
    {
        if (!MinimapCam.Exists()) return;
        // The world position, so a camera placed under another object still works.
        var centre = MinimapCam.Position - new Vector3(0f, distance, 0f);
        var p = Transform.Position;
        float d = Vector3.Distance(centre, p);
        if (d > MinimapSize) Transform.Position = centre + (p - centre) * (MinimapSize / d);
    }
}

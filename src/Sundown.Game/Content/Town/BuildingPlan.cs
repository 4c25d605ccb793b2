using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Town;

/// <summary>
/// What one street building looks like. In the building's own space the front faces +Z with the
/// middle of its front wall at the origin; the body runs back to -Depth.
/// </summary>
public sealed record BuildingPlan(string Name, float Width, float Depth, float Height, Material Walls, Color Sign)
{
    /// <summary>Extra height of the flat false front above the eaves.</summary>
    public float FalseFront { get; init; } = 1.6f;

    /// <summary>A boardwalk with posts and an awning in front.</summary>
    public bool Porch { get; init; } = true;

    /// <summary>Has a door opening and an inside room.</summary>
    public bool Enterable { get; init; }

    /// <summary>Enterable only: a back room (a vault) behind a wall this far from the front.</summary>
    public float BackRoomAt { get; init; }

    public float DoorWidth { get; init; } = 1.6f;

    public float DoorHeight { get; init; } = 2.4f;

    /// <summary>A second storey's row of windows with a balcony on the porch roof.</summary>
    public bool Balcony { get; init; }
}

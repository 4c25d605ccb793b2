using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Town;

/// <summary>On the town set's root: where things are, for the scene builders that place gameplay in it.</summary>
public sealed class TownInfo : Behaviour
{
    /// <summary>The ground kept free for the race track (world space; Y spans what a rider needs).</summary>
    public BoundingBox RaceTrackArea;

    /// <summary>The marker of that name (see <see cref="TownMarkers"/>).</summary>
    public Transform? Marker(string name) => Transform.Find(TownMarkers.Group + "/" + name);

    /// <summary>Every collider slot in the set, buildings, props and desert alike.</summary>
    public ColliderSlot[] ColliderSlots() => SceneObject.GetBehavioursInChildren<ColliderSlot>(includeInactive: true);
}

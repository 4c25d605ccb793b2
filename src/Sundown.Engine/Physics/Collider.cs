using Sundown.Engine.Core;

namespace Sundown.Engine.Physics;

/// <summary>A collision shape on a scene object; solid or a trigger volume.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger volume reports overlaps instead of blocking movement.</summary>
    public bool IsTrigger { get; set; }
}

namespace Sundown.Engine.Physics;

/// <summary>Whether a query sees trigger volumes.</summary>
public enum TriggerQuery
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says.</summary>
    UseGlobal,
    Ignore,
    Collide,
}

/*
 * Gives the engine its physics world and forwards three partial hooks to it: creation, the fixed
 * step and trigger events.
 */
using Sundown.Engine.Physics;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Colliders, bodies, trigger events and physics queries.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    partial void InitPhysics() => Physics = new PhysicsWorld(this);

    partial void SimulatePhysics(float step) => Physics.Step(step);

    partial void RaiseTriggerEvents() => Physics.RaiseTriggerEvents();
}

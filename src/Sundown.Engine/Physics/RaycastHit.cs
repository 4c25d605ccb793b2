/*
 * Forwards object, transform and body lookups to the hit collider, so read them only after a
 * successful Raycast; a default hit has none.
 */
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Physics;

/// <summary>The first thing a ray met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Gameplay.Enemies;

/// <summary>
/// An enemy bullet: pushed along its own forward axis every frame, it hurts the player each time it
/// enters the player's body and is gone <see cref="LifeTime"/> seconds after it was fired.
/// </summary>
public sealed class BulletController : Behaviour
{
    public const float LifeTime = 2.0f;

    public Rigidbody? rb;

    /// <summary>The force added each frame.</summary>
    public float movementSpeed = 10f;

    /// <summary>Health taken from the player per contact.</summary>
    public int damageAmount = 5;

    protected override void OnFirstFrame()
    {
        rb = GetBehaviour<Rigidbody>();
        Destroy(SceneObject, LifeTime);
    }

    protected override void OnFrame()
    {
        rb?.AddForce(Transform.Forward * movementSpeed, ForceMode.Force);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        other.GetBehaviour<HealthManager>()?.TakeDamage(damageAmount);
    }
}

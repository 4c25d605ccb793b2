using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Game.Gameplay.Horses;

/// <summary>
/// Runs a horse along a fixed world heading at <see cref="speed"/>, with gravity and a ground
/// check. A horse whose animator stands in "HorseIdle" has its speed dropped to 0 until someone
/// else writes it again.
/// </summary>
public sealed class HorseController : Behaviour
{
    public const string IdleState = "HorseIdle";

    /// <summary>Vertical speed a grounded horse restarts from each frame, pressing it onto the ground.</summary>
    public const float GroundedFallSpeed = -2f;

    /// <summary>Headings this short count as no heading at all.</summary>
    private const float ZeroHeading = 0.00001f;

    /// <summary>Headings shorter than this give no forward motion.</summary>
    private const float MinHeading = 0.1f;

    public CharacterController? controller;
    public float speed = 6f;
    /// <summary>World heading; only its direction counts.</summary>
    public Vector3 horseDirection;
    public float gravity = -9.81f;
    /// <summary>Fall velocity: only its vertical part ever changes.</summary>
    public Vector3 velocity;
    public float groundDistance = 0.4f;
    public Transform? groundCheck;
    public int groundMask;
    public bool isGrounded;
    public Animator? anim;
    /// <summary>The dust under the horse.</summary>
    public SceneObject? horseSmoke;

    protected override void OnEnable()
    {
        controller = GetBehaviour<CharacterController>();
        anim = GetBehaviour<Animator>();
    }

    protected override void OnFrame()
    {
        if (groundCheck.Exists()) isGrounded = Engine.Physics.CheckSphere(groundCheck.Position, groundDistance, groundMask);
        if (isGrounded && velocity.Y < 0f) velocity.Y = GroundedFallSpeed;

        float length = horseDirection.Length();
        var heading = length > ZeroHeading ? horseDirection / length : Vector3.Zero;
        float dt = Time.DeltaTime;
        bool canMove = controller.Exists();
        if (canMove && heading.Length() >= MinHeading) controller!.Move(heading * (speed * dt));

        velocity.Y += gravity * dt;
        if (canMove) controller!.Move(velocity * dt);

        if (anim.Exists() && anim.GetCurrentStateInfo(0).IsName(IdleState)) speed = 0f;
    }
}

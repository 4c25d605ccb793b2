/*
 * Moves the player's body in OnFrame and turns the camera target in OnAfterFrame, once the body
 * has moved. OnFrame stops while GameManager's inputBool is off, but the camera turn goes on.
 * Within a frame, JumpAndGravity sets the vertical speed, GroundedCheck refreshes Grounded, Move
 * applies both speeds in one controller call, and AimMove feeds the strafing animation. The stick,
 * touch drag and aim flag come from GameManager, while jump and sprint come from CharacterInput.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Level;
using Sundown.Engine.Physics;
using Sundown.Engine.Input;
using Sundown.Engine.Animation;
using Sundown.Engine.Audio;

namespace Sundown.Game.Gameplay.Player;

/// <summary>
/// The player on foot: jump and gravity, the ground test, movement with the on-screen stick
/// relative to the camera's heading (strafing while aiming), the body animator and footsteps;
/// and, after every frame, the turn of the camera target by touch drag.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    public float MoveSpeed = 2.0f;
    public float SprintSpeed = 5.335f;
    public float RotationSmoothTime = 0.12f;
    public float SpeedChangeRate = 10.0f;
    public float JumpHeight = 1.2f;
    public float Gravity = -15.0f;
    public float JumpTimeout = 0.5f;
    public float FallTimeout = 0.15f;
    public bool Grounded = true;
    public float GroundedOffset = -0.14f;
    public float GroundedRadius = 0.28f;
    public int GroundLayers = Layers.MaskOf(Layers.Default);
    public SceneObject? CameraTarget;
    public float TopClamp = 70.0f;
    public float BottomClamp = -30.0f;
    public float CameraAngleOverride;
    public bool LockCameraPosition;
    public float cameraTargetYaw;
    public float cameraTargetPitch;
    public float animationBlendSmooth = 0.1f;
    /// <summary>
    /// While set, yaw and pitch overwrite the camera angles each frame, so a drag shifts the view
    /// only within that frame and does not add up.
    /// </summary>
    public bool setCamAngleBool;
    public float yaw;
    public float pitch;
    public float leftYawClamp;
    public float rightYawClamp;
    /// <summary>
    /// Its presence alone makes CameraRotation limit the yaw to leftYawClamp..rightYawClamp.
    /// </summary>
    public MissionController? missionController;
    public AudioSource? footSteps;

    public Vector2 blendAnimVector;
    public Vector2 animationVelocity;

    private const float SpeedOffset = 0.1f;
    private const float TerminalVelocity = 53.0f;

    private float _speed;
    private float _animationBlend;
    /// <summary>
    /// World heading of travel in degrees. It is kept when the stick is released outside aiming, so
    /// the player slows down along the last heading.
    /// </summary>
    private float _targetRotation;
    private float _rotationVelocity;
    private float _verticalVelocity;
    private float _jumpTimeoutDelta;
    private float _fallTimeoutDelta;

    private int _animIDSpeed;
    private int _animIDGrounded;
    private int _animIDJump;
    private int _animIDFreeFall;
    private int _animIDMotionSpeed;

    [NotCopied] private Animator? _animator;
    [NotCopied] private bool _hasAnimator;
    [NotCopied] private CharacterController? _controller;
    [NotCopied] private CharacterInput? _input;
    [NotCopied] private SceneObject? _mainCamera;

    /// <summary>The horizontal speed of the last move, m/s.</summary>
    public float CurrentSpeed => _speed;

    public float VerticalVelocity => _verticalVelocity;

    protected override void OnCreate()
    {
        _mainCamera ??= FindWithTag(Tags.MainCamera);
    }

    protected override void OnFirstFrame()
    {
        _animator = GetBehaviour<Animator>();
        _hasAnimator = _animator != null;
        _controller = GetBehaviour<CharacterController>();
        _input = GetBehaviour<CharacterInput>();
        _animIDSpeed = Animator.StringToId("Speed");
        _animIDGrounded = Animator.StringToId("Grounded");
        _animIDJump = Animator.StringToId("Jump");
        _animIDFreeFall = Animator.StringToId("FreeFall");
        _animIDMotionSpeed = Animator.StringToId("MotionSpeed");
        _jumpTimeoutDelta = JumpTimeout;
        _fallTimeoutDelta = FallTimeout;
    }

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (!gm.Exists() || !gm.inputBool) return;
        // Fetched again each frame, so an animator added or removed during play is picked up.
        _animator = GetBehaviour<Animator>();
        _hasAnimator = _animator != null;
        // Runs before GroundedCheck and so uses the ground result of the previous frame; on the
        // first frame that is the field's starting value.
        JumpAndGravity();
        GroundedCheck();
        Move(gm);
        AimMove(gm);
    }

    protected override void OnAfterFrame()
    {
        var gm = GameManager.instance;
        if (gm.Exists()) CameraRotation(gm);
    }

    /// <summary>Starts limiting the camera yaw for the bottle mission.</summary>
    public void SetupBottleMode() => missionController = FindByType<MissionController>();

    /// <summary>Wraps an angle once each way past ±360, then clamps it to min..max.</summary>
    public static float ClampAngle(float lfAngle, float lfMin, float lfMax)
    {
        // For example, 370 becomes 10 and -370 becomes -10. Only one turn is taken off, so 800
        // becomes 440 before the clamp.
        if (lfAngle < -360f) lfAngle += 360f;
        if (lfAngle > 360f) lfAngle -= 360f;
        return MathX.Clamp(lfAngle, lfMin, lfMax);
    }

    /// <summary>Rounds a speed to the nearest 1/1000 m/s, a tie going to the even neighbour.</summary>
    public static float RoundSpeed(float speed) => MathX.RoundHalfEven(speed * 1000f) / 1000f;

    private void JumpAndGravity()
    {
        float dt = Time.DeltaTime;
        if (Grounded)
        {
            _fallTimeoutDelta = FallTimeout;
            if (_hasAnimator)
            {
                _animator!.SetBool(_animIDJump, false);
                _animator.SetBool(_animIDFreeFall, false);
            }
            // Gravity is added every frame, even on the ground. Without this reset the downward
            // speed would build up while standing and show at the next ledge; the small negative
            // value keeps the body pressed down.
            if (_verticalVelocity < 0f) _verticalVelocity = -2f;
            if (_input != null && _input.Jump && _jumpTimeoutDelta <= 0f)
            {
                // The launch speed that just reaches JumpHeight, from v² = 2gh: with 1.2 and -15
                // it is the root of 36, or 6 m/s. Gravity must be negative, or the root is not a
                // number.
                _verticalVelocity = MathF.Sqrt(JumpHeight * -2f * Gravity);
                if (_hasAnimator) _animator!.SetBool(_animIDJump, true);
            }
            // Counts only while grounded and is refilled in the air, so after landing the player
            // must stand for JumpTimeout before jumping again.
            if (_jumpTimeoutDelta >= 0f) _jumpTimeoutDelta -= dt;
        }
        else
        {
            _jumpTimeoutDelta = JumpTimeout;
            // The free-fall animation waits until FallTimeout has run out, so a short drop such as
            // a step does not trigger it.
            if (_fallTimeoutDelta >= 0f) _fallTimeoutDelta -= dt;
            else if (_hasAnimator) _animator!.SetBool(_animIDFreeFall, true);
            // Drops a press made in mid-air, so that it does not cause a jump after landing.
            if (_input != null) _input.Jump = false;
        }
        if (_verticalVelocity < TerminalVelocity) _verticalVelocity += Gravity * dt;
    }

    private void GroundedCheck()
    {
        var p = Transform.Position;
        // The offset is subtracted, so -0.14 raises the centre by 0.14. With a radius of 0.28 the
        // sphere then reaches 0.14 below the object's position.
        var centre = new Vector3(p.X, p.Y - GroundedOffset, p.Z);
        Grounded = Engine.Physics.CheckSphere(centre, GroundedRadius, GroundLayers);
        if (_hasAnimator) _animator!.SetBool(_animIDGrounded, Grounded);
    }

    private void Move(GameManager gm)
    {
        float dt = Time.DeltaTime;
        float targetSpeed = _input != null && _input.Sprint ? SprintSpeed : MoveSpeed;
        var stick = gm.joystick.Exists() ? gm.joystick.Axis : Vector2.Zero;
        // The squared length is compared, so a stick shorter than 0.00001 counts as released, in
        // line with the direction test below.
        if (stick.LengthSquared() < 1e-10f) targetSpeed = 0f;

        var velocity = _controller != null ? _controller.Velocity : Vector3.Zero;
        float currentSpeed = new Vector2(velocity.X, velocity.Z).Length();
        float inputMagnitude = _input != null && _input.AnalogMovement ? stick.Length() : 1f;
        // The share of the remaining gap closed this frame. At 60 frames a second and a rate of 10
        // it is about 0.17, and the clamp prevents overshoot on a long frame.
        float t = MathX.Clamp01(dt * SpeedChangeRate);

        // Starts from the controller's reported speed, not from _speed. Within 0.1 of the target
        // the speed snaps to it, which ends the approach instead of creeping ever closer.
        if (currentSpeed < targetSpeed - SpeedOffset || currentSpeed > targetSpeed + SpeedOffset)
            _speed = RoundSpeed(currentSpeed + (targetSpeed * inputMagnitude - currentSpeed) * t);
        else
            _speed = targetSpeed;

        _animationBlend += (targetSpeed - _animationBlend) * t;

        var direction = new Vector3(stick.X, 0f, stick.Y);
        direction = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;

        float cameraYaw = _mainCamera.Exists() ? _mainCamera.Transform.EulerAngles.Y : 0f;
        if (gm.aimBool)
        {
            // Atan2 takes X first, so 0 degrees is +Z. A stick pushed right gives 90, and with the
            // camera at 90 the heading is 180, towards -Z.
            _targetRotation = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg + cameraYaw;
            // While aiming, the body faces where the camera does and only the travel heading
            // follows the stick, which gives the strafing.
            Transform.Rotation = MathX.Euler(0f, cameraYaw, 0f);
        }
        else if (stick != Vector2.Zero)
        {
            _targetRotation = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg + cameraYaw;
            float bodyYaw = Transform.EulerAngles.Y;
            // _rotationVelocity carries the turning rate from frame to frame, so it must not be
            // reset between calls.
            float turned = MathX.SmoothDampAngle(bodyYaw, _targetRotation, ref _rotationVelocity, RotationSmoothTime, dt);
            Transform.Rotation = MathX.Euler(0f, turned, 0f);
        }

        float heading = _targetRotation * MathX.Deg2Rad;
        var forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        // Both parts are speeds multiplied by the frame time, because Move takes a displacement.
        _controller?.Move(forward * (_speed * dt) + new Vector3(0f, _verticalVelocity, 0f) * dt);

        if (_hasAnimator)
        {
            _animator!.SetFloat(_animIDSpeed, _animationBlend);
            _animator.SetFloat(_animIDMotionSpeed, inputMagnitude);
        }

        if (footSteps.Exists())
        {
            if (direction.Length() > 0.1f)
            {
                if (!footSteps.IsPlaying) footSteps.Play();
            }
            else
            {
                footSteps.Stop();
            }
        }
    }

    private void AimMove(GameManager gm)
    {
        if (gm.aimBool)
        {
            if (_hasAnimator && !_animator!.GetBool("Aim")) _animator.SetBool("Aim", true);
            var raw = gm.joystick.Exists() ? gm.joystick.RawDeflection : Vector2.Zero;
            // The two-dimensional blend is padded with a zero Z for SmoothDamp, and its rate is
            // stored back for the next frame.
            var rate = new Vector3(animationVelocity, 0f);
            var blended = MathX.SmoothDamp(new Vector3(blendAnimVector, 0f), new Vector3(raw, 0f), ref rate, animationBlendSmooth, Time.DeltaTime);
            animationVelocity = new Vector2(rate.X, rate.Y);
            blendAnimVector = new Vector2(blended.X, blended.Y);
            if (_hasAnimator)
            {
                _animator!.SetFloat("moveX", blendAnimVector.X);
                _animator.SetFloat("moveY", blendAnimVector.Y);
            }
        }
        else if (_hasAnimator && _animator!.GetBool("Aim"))
        {
            _animator.SetBool("Aim", false);
        }
    }

    private void CameraRotation(GameManager gm)
    {
        if (setCamAngleBool)
        {
            cameraTargetYaw = yaw;
            cameraTargetPitch = pitch;
        }

        var drag = gm.touch.Exists() ? gm.touch.Delta : Vector2.Zero;
        // Compares the squared length, so drags shorter than 0.1 are ignored.
        if (drag.LengthSquared() >= 0.01f && !LockCameraPosition)
        {
            float dt = Time.DeltaTime;
            cameraTargetYaw += drag.X * dt * gm.touchSensitivitySpeed;
            cameraTargetPitch -= drag.Y * dt * gm.touchSensitivitySpeed;
        }

        // Clamped after the drag is added, so the stored angle cannot run past the limit and a
        // drag back takes effect at once.
        cameraTargetPitch = ClampAngle(cameraTargetPitch, BottomClamp, TopClamp);
        cameraTargetYaw = missionController.Exists()
            ? ClampAngle(cameraTargetYaw, leftYawClamp, rightYawClamp)
            : ClampAngle(cameraTargetYaw, float.MinValue, float.MaxValue);

        if (!CameraTarget.Exists()) return;
        var goal = MathX.Euler(cameraTargetPitch + CameraAngleOverride, cameraTargetYaw, 0f);
        // Covers a share of the remaining turn each frame, so the target eases towards the stored
        // angles instead of jumping.
        CameraTarget.Transform.Rotation = MathX.Slerp(CameraTarget.Transform.Rotation, goal, gm.touchSmoothSpeed);
    }
}

using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// A candidate view for the <see cref="CameraBrain"/>. It is live while its object is active and it
/// is enabled; the live one with the highest <see cref="Priority"/> is shown, the most recently
/// activated winning ties. Its body places it relative to <see cref="Follow"/>; without a body it
/// stays where its transform is. It looks at <see cref="LookAt"/> unless the body sets the view.
/// <code>
/// var vcam = obj.AddBehaviour&lt;VirtualCamera&gt;(c => { c.Priority = 20; c.Follow = cameraTarget; c.Body = new ThirdPersonFollowBody(); });
/// var poser = vcam.AddBody&lt;FramingBody&gt;();   // replaces the body at run time
/// poser.TrackedObjectOffset = new Vector3(1f, 1.35f, 0f);
/// vcam.Noise!.Profile = null;                   // stop the hand-held shake
/// </code>
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [NotCopied] internal long ActivationStamp;
    [NotCopied] internal ImpulseListener? Listener;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public CameraBody? Body { get; set; }

    public CameraNoise? Noise { get; set; }

    public bool IsLive => IsActiveAndEnabled;

    /// <summary>Where this camera puts the view this frame, shake included.</summary>
    public CameraPose Pose { get; private set; }

    /// <summary>Puts a new body of type T in place of the current one and returns it.</summary>
    public T AddBody<T>() where T : CameraBody, new()
    {
        var body = new T();
        Body = body;
        return body;
    }

    /// <summary>Gives the camera a noise stage with <paramref name="profile"/> (replacing any).</summary>
    public CameraNoise AddNoise(NoiseProfile? profile)
    {
        Noise = new CameraNoise { Profile = profile };
        return Noise;
    }

    protected internal override void OnEnable()
    {
        Listener ??= GetBehaviour<ImpulseListener>();
        Engine.Cameras.Add(this);
        Pose = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
    }

    protected internal override void OnDisable() => Engine.Cameras.Remove(this);

    internal void UpdatePose(float dt, double time, CameraSystem system)
    {
        if (Body != null && Follow.Exists()) Body.Place(this, Follow, dt);
        if ((Body == null || !Body.SetsRotation) && LookAt.Exists()) Transform.LookAt(LookAt.Position);

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Noise?.Profile is { } profile && Noise.AmplitudeGain != 0f)
        {
            var (offset, euler) = profile.Sample((float)time * Noise.FrequencyGain);
            position += Vector3.Transform(offset * Noise.AmplitudeGain, rotation);
            rotation *= MathX.Euler(euler * Noise.AmplitudeGain);
        }
        if (Listener.Exists() && Listener.IsActiveAndEnabled)
            position += system.DisplacementAt(time, Listener.ChannelMask) * Listener.Gain;
        Pose = new CameraPose(position, rotation, FieldOfView);
    }
}

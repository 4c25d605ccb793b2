using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// Sits on the main camera and, each frame after the after-frame calls, shows the best live
/// virtual camera: the highest priority, the most recently activated on ties. A change of camera
/// blends over <see cref="DefaultBlend"/> seconds from where the view was. It writes the camera's
/// transform and field of view.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    [NotCopied] private VirtualCamera? _from;
    [NotCopied] private CameraPose _fromPose;
    [NotCopied] private float _blendElapsed;
    [NotCopied] private bool _hasOutput;
    [NotCopied] private Camera? _camera;
    [NotCopied] private bool _blendActive;

    /// <summary>Seconds a change of camera takes; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 0.5f;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => _blendActive;

    /// <summary>The view written this frame.</summary>
    public CameraPose Output { get; private set; }

    protected internal override void OnEnable()
    {
        _camera = GetBehaviour<Camera>();
        Engine.Cameras.Add(this);
    }

    protected internal override void OnDisable() => Engine.Cameras.Remove(this);

    internal void UpdateView(float dt, VirtualCamera? best)
    {
        if (best != ActiveVirtualCamera)
        {
            if (_hasOutput && DefaultBlend > 0f && ActiveVirtualCamera != null)
            {
                _from = ActiveVirtualCamera.Exists() && ActiveVirtualCamera.IsLive ? ActiveVirtualCamera : null;
                _fromPose = Output;
                _blendElapsed = 0f;
                _blendActive = true;
            }
            else
            {
                _from = null;
                _blendActive = false;
            }
            ActiveVirtualCamera = best;
        }
        if (best == null) return;

        var pose = best.Pose;
        if (_blendActive)
        {
            _blendElapsed += dt;
            if (_from != null && _from.Exists() && _from.IsLive) _fromPose = _from.Pose;
            if (_blendElapsed >= DefaultBlend)
            {
                _blendActive = false;
                _from = null;
            }
            else
            {
                pose = CameraPose.Blend(_fromPose, pose, _blendElapsed / DefaultBlend);
            }
        }
        Output = pose;
        _hasOutput = true;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera.Exists()) _camera.FieldOfView = pose.FieldOfView;
    }
}

using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Follows a target over the ground with smoothing, keeping its height, and faces another object.</summary>
public sealed class FollowMiniMap : Behaviour
{
    public Transform? target;
    public Transform? cam;

    /// <summary>Share of the horizontal gap closed per second.</summary>
    public float speed = 2.0f;

    protected override void OnFrame()
    {
        var position = Transform.Position;
        if (target.Exists())
        {
            float t = MathX.Clamp01(speed * Time.DeltaTime);
            var goal = target.Position;
            position = new Vector3(position.X + (goal.X - position.X) * t, position.Y, position.Z + (goal.Z - position.Z) * t);
            Transform.Position = position;
        }
        if (cam.Exists()) Transform.Rotation = MathX.LookRotation(cam.Position - position, Vector3.UnitY);
    }
}

using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Spins a wheel about its own y axis; every wheel turns at the same rate, whatever the scene says.</summary>
public sealed class WheelRotations : Behaviour
{
    public const float WheelSpeed = 300f;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = WheelSpeed;

    /// <summary>Per-axis weights of the spin, in the wheel's own frame.</summary>
    public Vector3 rotateDorection = new(0f, -1f, 0f);

    protected override void OnCreate()
    {
        rotateSpeed = WheelSpeed;
        rotateDorection = new Vector3(0f, -1f, 0f);
    }

    protected override void OnFrame() => Transform.Rotate(rotateDorection * rotateSpeed * Time.DeltaTime);
}

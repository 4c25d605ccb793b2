using System.Numerics;
using Sundown.Engine.Animation;

namespace Sundown.Game.Content.Animation;

/// <summary>A door swinging open on its hinge (a child object of the door named <see cref="Hinge"/>).</summary>
public static class DoorClips
{
    public const string Hinge = "Hinge";

    public static readonly AnimationClip DoorClosed = new AnimationClip("DoorClosed", 1f, loop: false).Rotate(Hinge, (0f, Vector3.Zero));

    public static readonly AnimationClip DoorOpen = new AnimationClip("DoorOpen", 0.6f, loop: false)
        .Rotate(Hinge, (0f, Vector3.Zero), (0.45f, new Vector3(0, -100, 0)), (0.6f, new Vector3(0, -95, 0)));
}

using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Pins its object to another at a fixed world offset, without lag; its rotation is left alone.</summary>
public sealed class Follow : Behaviour
{
    public Transform? player;
    public Vector3 offset;

    protected override void OnAfterFrame()
    {
        if (player.Exists()) Transform.Position = player.Position + offset;
    }
}

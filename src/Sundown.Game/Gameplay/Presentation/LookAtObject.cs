using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Keeps its object's forward axis on a target, world up as the up hint.</summary>
public sealed class LookAtObject : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target.Exists()) Transform.LookAt(target.Position);
    }
}

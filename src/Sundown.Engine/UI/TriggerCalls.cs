using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Engine.UI;

/// <summary>Calls bound in scene data that run when an object with the given tag enters this object's trigger volume.</summary>
public sealed class TriggerCalls : Behaviour
{
    /// <summary>Only objects with this tag count; empty: any object.</summary>
    public string EnteringTag { get; set; } = "";

    public UiEvent OnEntered { get; private set; } = new();

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (EnteringTag.Length == 0 || other.SceneObject.CompareTag(EnteringTag)) OnEntered.Invoke();
    }
}

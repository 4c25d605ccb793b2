using Sundown.Engine.Core;

namespace Sundown.Engine.UI;

/// <summary>Calls bound in scene data that run each time this object becomes active.</summary>
public sealed class ActivationCalls : Behaviour
{
    public UiEvent OnActivated { get; private set; } = new();

    protected internal override void OnEnable() => OnActivated.Invoke();
}

using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// The level's destination icons in travel order, one shown at a time. Each waypoint passed moves
/// on to the next icon; past the last one the last icon stays shown.
/// </summary>
public sealed class IconController : Behaviour
{
    /// <summary>The icons in travel order; the first active at the start, the others inactive.</summary>
    public SceneObject[] destinations = [];

    /// <summary>The current icon. It only grows and may pass the last index.</summary>
    public int iconIndex;

    public void SetupIconindex()
    {
        iconIndex++;
        if (iconIndex >= destinations.Length) return;
        if (destinations[iconIndex - 1].Exists()) destinations[iconIndex - 1].SetActive(false);
        if (destinations[iconIndex].Exists()) destinations[iconIndex].SetActive(true);
    }

    /// <summary>The current icon, or the last one once the index has passed the end; null when there are no icons.</summary>
    public Transform? SetupNewTransform()
    {
        if (destinations.Length == 0) return null;
        var icon = destinations[Math.Min(iconIndex, destinations.Length - 1)];
        return icon.Exists() ? icon.Transform : null;
    }
}

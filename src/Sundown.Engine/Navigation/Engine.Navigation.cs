using Sundown.Engine.Navigation;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>The baked walkable surface and path planning for navigation agents.</summary>
    public NavigationWorld Navigation { get; private set; } = null!;

    partial void InitNavigation() => Navigation = new NavigationWorld(this);

    partial void BakeNavigation(Scene scene)
    {
        if (Navigation.HasStaticColliders()) Navigation.Bake();
    }
}

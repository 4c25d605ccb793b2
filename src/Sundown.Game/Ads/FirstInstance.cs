using Sundown.Engine.Core;

namespace Sundown.Game.Ads;

/// <summary>The services that live for the whole run: the first one made stays, later copies remove themselves.</summary>
internal static class FirstInstance
{
    /// <summary>
    /// Stores <paramref name="self"/> in <paramref name="slot"/> and keeps its object across scene
    /// loads when the slot is empty; otherwise destroys its object and returns false, and the copy
    /// must start nothing.
    /// </summary>
    public static bool Claim<T>(T self, ref T? slot) where T : Behaviour
    {
        if (slot.Exists() && slot != self)
        {
            self.Destroy(self.SceneObject);
            return false;
        }
        slot = self;
        self.SceneObject.MarkPersistent();
        return true;
    }
}

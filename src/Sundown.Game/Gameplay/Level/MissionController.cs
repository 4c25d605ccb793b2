using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// The gameplay scene's mission driver. So far only the time-up report that a countdown sends
/// exists; the missions themselves, and what time-up does to the bottle mission, come later.
/// </summary>
public sealed class MissionController : Behaviour
{
    public void BottleTimesUp()
    {
    }
}

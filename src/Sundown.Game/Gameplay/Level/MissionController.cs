using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// The gameplay scene's mission driver. So far only the time-up report that a countdown sends and
/// the bottle check that the player's shots start; the missions themselves come later.
/// </summary>
public sealed class MissionController : Behaviour
{
    /// <summary>The bottles still standing; shot ones drop out at the next check.</summary>
    public List<SceneObject?> woodBottles = new();

    /// <summary>When no more than this many are left, the static bottles give way to the moving ones.</summary>
    public int woodBottlesCount;

    public SceneObject? staticBottles;
    public SceneObject? moveBottles;

    /// <summary>Waits <paramref name="time"/> s, then counts the bottles left; none left completes the level.</summary>
    public IEnumerator<Wait> CheckBottlesAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        woodBottles.RemoveAll(static b => !b.Exists());
        if (woodBottles.Count <= woodBottlesCount)
        {
            staticBottles?.SetActive(false);
            moveBottles?.SetActive(true);
        }
        if (woodBottles.Count == 0 && GameManager.instance.Exists()) GameManager.instance.LevelComplete();
    }

    public void BottleTimesUp()
    {
    }
}

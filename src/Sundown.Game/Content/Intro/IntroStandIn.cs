using Sundown.Engine.Core;

namespace Sundown.Game.Content.Intro;

/// <summary>Shows the town for a moment, then goes on to the menu (until the intro cutscene exists).</summary>
public sealed class IntroStandIn : Behaviour
{
    /// <summary>Seconds the town is shown.</summary>
    public float showTime = 3f;

    protected override void OnFirstFrame() => StartRoutine(GoToMenuAfterTime());

    private IEnumerator<Wait> GoToMenuAfterTime()
    {
        yield return Wait.Seconds(showTime);
        Engine.LoadScene(GameScenes.Menu);
    }
}

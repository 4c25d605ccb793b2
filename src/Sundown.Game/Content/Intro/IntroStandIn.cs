using Sundown.Engine.Core;
using Sundown.Engine.Input;

namespace Sundown.Game.Content.Intro;

/// <summary>Shows the town for a moment, then goes on to the menu; S goes on at once (until the intro cutscene exists).</summary>
public sealed class IntroStandIn : Behaviour
{
    public const Key SkipKey = Key.S;

    /// <summary>Seconds the town is shown.</summary>
    public float showTime = 3f;

    private bool _leaving;

    protected override void OnFirstFrame() => StartRoutine(GoToMenuAfterTime());

    protected override void OnFrame()
    {
        if (Engine.Input.WentDown(SkipKey)) GoToMenu();
    }

    private IEnumerator<Wait> GoToMenuAfterTime()
    {
        yield return Wait.Seconds(showTime);
        GoToMenu();
    }

    private void GoToMenu()
    {
        if (_leaving) return;
        _leaving = true;
        Engine.LoadScene(GameScenes.Menu);
    }
}

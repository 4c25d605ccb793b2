using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Game.Ads;
using Sundown.Engine.UI;

namespace Sundown.Game.Frontend;

/// <summary>
/// The level list: opens the level buttons up to the stored unlocked level, carries the sound
/// toggle whose class-wide flag gameplay reads too, and the quit and link buttons.
/// </summary>
public sealed class LevelLockingController : Behaviour
{
    /// <summary>Sound on; true at every program start, never stored.</summary>
    public static bool soundOnBool = true;

    /// <summary>One button object per level, in level order; authored locked.</summary>
    public SceneObject[] levelButtons = [];

    /// <summary>The lock image of each level button, same order.</summary>
    public SceneObject[] lockImages = [];

    /// <summary>The stored unlocked level, read at the first frame.</summary>
    public int levelIndex;

    /// <summary>The toggle's look while sound is on.</summary>
    public SceneObject? soundOn;

    /// <summary>The toggle's look while sound is off.</summary>
    public SceneObject? soundOff;

    /// <summary>The menu scene's audio listener.</summary>
    public AudioListener? listner;

    protected override void OnFirstFrame()
    {
        levelIndex = Engine.Store.GetInt(ProgressKeys.Level);
        int last = Math.Min(levelIndex, Math.Max(levelButtons.Length, lockImages.Length) - 1);
        for (int i = 0; i <= last; i++)
        {
            if (i < levelButtons.Length && levelButtons[i].Exists() && levelButtons[i].GetBehaviour<Button>() is { } button) button.Interactable = true;
            if (i < lockImages.Length && lockImages[i].Exists()) lockImages[i].SetActive(false);
        }
        CheckSoundInStart();
        myAdManager.instance?.showBanner();
    }

    public void CheckSoundInStart()
    {
        if (soundOn.Exists()) soundOn.SetActive(soundOnBool);
        if (soundOff.Exists()) soundOff.SetActive(!soundOnBool);
        if (listner.Exists()) listner.Enabled = soundOnBool;
    }

    public void CheckSoundButton()
    {
        soundOnBool = !soundOnBool;
        CheckSoundInStart();
    }

    public void GameQuit() => Engine.App.Quit();

    /// <summary>Opens a web link; the platform refuses anything but http and https.</summary>
    public void OpenLink(string link) => Engine.App.OpenUrl(link);

    public void PanelTrue(SceneObject? panel)
    {
        if (panel.Exists()) panel.SetActive(true);
    }

    public void PanelFalse(SceneObject? panel)
    {
        if (panel.Exists()) panel.SetActive(false);
    }
}

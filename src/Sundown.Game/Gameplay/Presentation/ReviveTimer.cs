using System.Globalization;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// A countdown in whole seconds shown as minutes:seconds, with an optional fill image. Every
/// enable restarts it from <see cref="time"/>; at zero it opens the linked level controller's
/// game-over panel and tells the mission driver that time is up.
/// </summary>
public sealed class ReviveTimer : Behaviour
{
    public const string TimeFormat = "{0:D2}:{1:D2}";
    public const string ZeroText = "00:00";

    public Text? uiText;

    /// <summary>Seconds of the running count, the denominator of the fill.</summary>
    public int Duration { get; private set; }

    public int remainingDuration;

    /// <summary>Seconds every enable starts the count with.</summary>
    public int time;

    /// <summary>Stops the count at its next step without the end step; the timer never clears it.</summary>
    public bool stopTimeBool;

    public GameManager? gameManager;

    public Image? uiFillImage;

    /// <summary>Set to the scene's mission driver at the first frame.</summary>
    public MissionController? missionController;

    protected override void OnEnable()
    {
        Duration = remainingDuration = time;
        StopAllRoutines();
        StartRoutine(UpdateTimer());
    }

    protected override void OnFirstFrame()
    {
        missionController = FindByType<MissionController>();
    }

    protected override void OnDestroyed(bool sceneUnloading)
    {
        StopAllRoutines();
    }

    public ReviveTimer SetDuration(int seconds)
    {
        Duration = remainingDuration = seconds;
        return this;
    }

    /// <summary>Counts on from the current remaining time.</summary>
    public void Begin()
    {
        StopAllRoutines();
        StartRoutine(UpdateTimer());
    }

    public IEnumerator<Wait> UpdateTimer()
    {
        while (true)
        {
            if (stopTimeBool) yield break;
            if (remainingDuration < 1) break;
            UpdateUI(remainingDuration);
            remainingDuration--;
            yield return Wait.Seconds(1f);
        }
        End();
    }

    public void UpdateUI(int seconds)
    {
        int minutes = seconds / 60;
        int rest = seconds - 60 * minutes;
        if (uiText.Exists()) uiText.Value = string.Format(CultureInfo.InvariantCulture, TimeFormat, minutes, rest);
        if (uiFillImage.Exists()) uiFillImage.FillAmount = Duration == 0 ? 0f : Math.Clamp((float)seconds / Duration, 0f, 1f);
    }

    public void ResetTimer()
    {
        if (uiText.Exists()) uiText.Value = ZeroText;
        if (uiFillImage.Exists()) uiFillImage.FillAmount = 0f;
        Duration = remainingDuration = 0;
    }

    public void End()
    {
        ResetTimer();
        Log.Info("timer end");
        if (gameManager.Exists() && !gameManager.LevelEnded && gameManager.gameOverPanel.Exists()) gameManager.gameOverPanel.SetActive(true);
        if (missionController.Exists()) missionController.BottleTimesUp();
    }
}

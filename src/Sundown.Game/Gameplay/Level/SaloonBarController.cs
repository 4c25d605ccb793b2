using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// Moves the player into and out of the saloon behind a dip to black. The saloon's two door
/// detectors put <see cref="GotoSaloon"/> or <see cref="GetOutSalonn"/> on the one saloon button.
/// </summary>
public sealed class SaloonBarController : Behaviour
{
    /// <summary>Seconds from the click to the player's arrival, while the screen is dark.</summary>
    public const float MoveDelay = 1.5f;

    public Button? saloonButton;
    /// <summary>The entrance trigger, active while the player is outside.</summary>
    public SceneObject? inTrigger;
    /// <summary>The exit trigger, active while the player is inside.</summary>
    public SceneObject? outTrigger;
    public FadeController? fadeController;
    /// <summary>The player's collider, found at the first frame on the object tagged "Player".</summary>
    [NotCopied] public CharacterController? characterController;
    public Transform? saloonInPos;
    public Transform? saloonOutPos;

    protected override void OnFirstFrame()
    {
        characterController = FindWithTag(GameManager.PlayerTag)?.GetBehaviour<CharacterController>();
    }

    public void GotoSaloon()
    {
        Switch(inTrigger, outTrigger);
        StartRoutine(GotoSaloonAfterTime(MoveDelay));
    }

    public void GetOutSalonn()
    {
        Switch(outTrigger, inTrigger);
        StartRoutine(GoOutSaloonAfterTime(MoveDelay));
    }

    public IEnumerator<Wait> GotoSaloonAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        PlacePlayer(saloonInPos);
    }

    public IEnumerator<Wait> GoOutSaloonAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        PlacePlayer(saloonOutPos);
    }

    private void Switch(SceneObject? leaving, SceneObject? arriving)
    {
        if (leaving.Exists()) leaving.SetActive(false);
        if (arriving.Exists()) arriving.SetActive(true);
        if (fadeController.Exists()) fadeController.FadeIn();
        if (saloonButton.Exists()) saloonButton.SceneObject.SetActive(false);
    }

    /// <summary>Controller off, position only, controller on: the player keeps its heading and camera.</summary>
    private void PlacePlayer(Transform? place)
    {
        if (!characterController.Exists()) return;
        characterController.Enabled = false;
        if (place.Exists()) characterController.Transform.Position = place.Position;
        characterController.Enabled = true;
    }
}

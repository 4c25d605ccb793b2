using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// A saloon door's trigger volume. While the player stands in it, the saloon button is shown and
/// clicking it goes in (a detector tagged "SaloonIn") or out (tagged "SaloonOut").
/// </summary>
public sealed class SaloonDetector : Behaviour
{
    public const string SaloonInTag = "SaloonIn";
    public const string SaloonOutTag = "SaloonOut";

    /// <summary>The saloon served, found at the first frame on this object or the nearest parent that has one.</summary>
    [NotCopied] public SaloonBarController? saloonBarController;

    protected override void OnFirstFrame()
    {
        saloonBarController = GetBehaviourInParent<SaloonBarController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameManager.PlayerTag)) return;
        var saloon = saloonBarController;
        var button = SaloonButton();
        if (!button.Exists()) return;
        // Every entry adds a listener; only an exit clears them.
        if (CompareTag(SaloonInTag)) button.OnClick.AddListener(saloon!.GotoSaloon);
        else if (CompareTag(SaloonOutTag)) button.OnClick.AddListener(saloon!.GetOutSalonn);
        button.SceneObject.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameManager.PlayerTag)) return;
        var button = SaloonButton();
        if (!button.Exists()) return;
        button.SceneObject.SetActive(false);
        button.OnClick.RemoveAllListeners();
    }

    private Button? SaloonButton() => saloonBarController.Exists() ? saloonBarController.saloonButton : null;
}

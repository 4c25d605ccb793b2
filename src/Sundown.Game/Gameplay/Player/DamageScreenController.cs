using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Engine.Tweening;

namespace Sundown.Game.Gameplay.Player;

/// <summary>The red flash over the screen on each hit on the player; it fades out and switches itself off.</summary>
public sealed class DamageScreenController : Behaviour
{
    public Image? damageImg;
    public float duration = 0.5f;
    public Color color = new(0.8f, 0f, 0f, 0.5f);

    protected override void OnEnable()
    {
        damageImg = GetBehaviour<Image>();
        if (damageImg != null)
        {
            damageImg.Color = color;
            Tween.Alpha(damageImg, 0f, duration).OnComplete(ImageFalse);
        }
        Log.Info("run>>>");
    }

    public void ImageFalse() => SceneObject.SetActive(false);
}

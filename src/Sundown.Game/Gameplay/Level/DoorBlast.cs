using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Game.Gameplay.Level;

/// <summary>Two steps, bound in scene data, that show a door's blast and move the shooting hints on.</summary>
public sealed class DoorBlast : Behaviour
{
    public SceneObject? doorBlast;
    public SceneObject? shootText1;
    public SceneObject? shootText2;
    /// <summary>Enabled by the first step.</summary>
    public BoxCollider? boxCollider;

    public void SetupDoor1()
    {
        if (doorBlast.Exists()) doorBlast.SetActive(true);
        if (shootText1.Exists()) shootText1.SetActive(false);
        if (shootText2.Exists()) shootText2.SetActive(true);
        if (boxCollider.Exists()) boxCollider.Enabled = true;
    }

    public void SetupDoor2()
    {
        if (doorBlast.Exists()) doorBlast.SetActive(true);
        if (shootText2.Exists()) shootText2.SetActive(false);
    }
}

using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Props;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Content.Menu;

/// <summary>The shop's 3D preview in front of the menu camera: a turning gun rack and a cowboy on a crate.</summary>
public static class ShopStage
{
    /// <summary>Where the previews stand: a few metres in front of the menu camera, a little below its eye line.</summary>
    public static readonly Vector3 StagePosition = new(2.6f, 1.7f, -53.5f);

    public const float TurnDegreesPerFrame = 0.5f;

    /// <summary>The stage root (inactive) with the weapon view (one model per weapon, index order) and the cowboy view.</summary>
    public static (SceneObject stage, SceneObject weaponView, SceneObject[] weaponModels, SceneObject clothView, FigureBody body) Build(Scene scene)
    {
        var m = ContentMaterials.Shared;
        var stage = scene.CreateObject("Shop Stage");
        stage.Transform.Position = StagePosition;
        stage.Transform.Rotation = MathX.Euler(0f, 185f, 0f);
        new MeshBuilder().Use(m.Wood).AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f)).BuildRenderer(stage, "Crate");

        var weaponView = stage.CreateChild("Weapon View");
        var turntable = weaponView.CreateChild("Turntable");
        // Shown a little larger than life, turning just above the crate's lid.
        turntable.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        turntable.Transform.LocalScale = new Vector3(1.6f);
        // A fixed turn per frame; each time the weapons are shown again it starts from the front.
        turntable.AddBehaviour<Rotator>(r => r.rotateSpeed = TurnDegreesPerFrame);
        var models = PlayerWeapons.All.Select(w => GunModel(turntable, w, m)).ToArray();

        var clothView = stage.CreateChild("Cloth View");
        var cowboy = CowboyFigure.CreateUnder(clothView, name: "Shop Cowboy");
        cowboy.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        stage.SetActive(false);
        return (stage, weaponView, models, clothView, cowboy.GetBehaviour<FigureBody>()!);
    }

    /// <summary>Display size: the handguns grown more than the long guns, so each fills the crate's top.</summary>
    private const float HandgunDisplayScale = 2.5f, LongGunDisplayScale = 1.6f;
    /// <summary>How far ahead of the hand a long gun's middle lies, in metres of the life-size gun.</summary>
    private const float LongGunBalance = 0.15f;

    /// <summary>The weapon's own model, grown to display size and turned side-on, barrel along +X.</summary>
    private static SceneObject GunModel(SceneObject parent, PlayerWeapon weapon, ContentMaterials m)
    {
        var b = new MeshBuilder();
        float scale = weapon.OneHanded ? HandgunDisplayScale : LongGunDisplayScale;
        // A long gun's middle lies behind the hand: slide it back so that it turns about its middle.
        var centre = weapon.OneHanded ? Vector3.Zero : new Vector3(-LongGunBalance * scale, 0f, 0f);
        using (b.Place(centre, MathX.Euler(0f, 90f, 0f), new Vector3(scale))) b.AddGun(weapon.Kind, m);
        var model = b.BuildRenderer(parent, weapon.Id).SceneObject;
        model.SetActive(false);
        return model;
    }
}

/*
 * Sets up an afternoon view of the town: it builds the town, adds a sky and a flying camera, then
 * places a few figures. The town must come first, because the door markers it returns position the
 * outlaws and the boss. The hero and the horses stand at fixed coordinates instead, so they do not
 * follow if the buildings move.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Town;

namespace Sundown.Game.Content.Preview;

/// <summary>A look at the town on a warm afternoon from a slowly flying camera, with a few townsfolk.</summary>
public static class TownPreviewScene
{
    public static void Build(Scene scene)
    {
        var town = TownSet.Build(scene);

        scene.CreateObject("Sky").AddBehaviour<Skybox>(s =>
        {
            s.Zenith = Color.FromHex("#4F86C0");
            s.Horizon = Color.FromHex("#F4C890");
            s.Ground = Color.FromHex("#C89A66");
            s.FogColor = Color.FromHex("#EBC79A");
            s.FogDensity = 0.0035f;
            s.SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.55f, 0.35f));
            s.SunColor = Color.FromHex("#FFDDB0");
            s.SunIntensity = 1.15f;
            s.AmbientSky = Color.FromHex("#9DB3CF");
            s.AmbientGround = Color.FromHex("#8A6444");
        });

        var cam = scene.CreateObject("PreviewCamera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddBehaviour<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.Near = 0.3f;
            c.Far = 1500f;
        });
        // No position is set on the camera here, because PreviewFlyover places it on creation and
        // again every frame.
        cam.AddBehaviour<PreviewFlyover>();

        // Townsfolk: the hero in the street, two outlaws by the saloon, the boss at the bank, a horse at a rail.
        var saloonDoor = town.Marker(TownMarkers.SaloonDoor)!.Position;
        // Both door markers must exist in the town, as the ! only quiets the compiler and checks
        // nothing at run time.
        var bankDoor = town.Marker(TownMarkers.BankDoor)!.Position;
        Stand(CowboyFigure.Create(scene, CowboyLooks.Hero(), "Hero"), new Vector3(-1f, 0, -6f), 30f);
        Stand(CowboyFigure.Create(scene, CowboyLooks.Outlaw(), "Outlaw"), saloonDoor + new Vector3(1.5f, 0, 1.5f), 120f);
        Stand(CowboyFigure.Create(scene, CowboyLooks.Outlaw(), "Outlaw"), saloonDoor + new Vector3(2f, 0, -1.8f), 70f);
        Stand(CowboyFigure.Create(scene, CowboyLooks.Boss(), "Boss"), bankDoor + new Vector3(-1.2f, 0, 0.5f), -90f);
        Stand(HorseFigure.Create(scene), new Vector3(-4.4f, 0, 2f), 0f);
        Stand(HorseFigure.Create(scene, Color.FromHex("#3A2A22")), new Vector3(4.4f, 0, 0f), 180f);
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis; pitch and roll are set to zero, so figures stand
    /// upright.
    /// </summary>
    private static void Stand(SceneObject figure, Vector3 position, float yaw)
    {
        figure.Transform.Position = position;
        figure.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
    }
}

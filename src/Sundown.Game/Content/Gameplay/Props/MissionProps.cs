/*
 * Sets up the mission props in one pass from Build, which has to run once the manager's canvas,
 * the town and the level objects exist. Each helper places its prop by a town marker or in a
 * building's frame, wires its behaviours and hands back what the mission set-ups need. Saloon
 * triggers go in the scene itself, level props under their level's object, and the button and
 * hints under the gameplay controls. Much of it is left inactive, so that it stays out of play
 * until it is switched on. The bank doors are the most entangled: animator, blast effect and
 * DoorBlast are tied together by object and method names.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Props;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Gameplay.Props;

/// <summary>
/// The props around the missions in the gameplay scene: the saloon's door triggers and button
/// (for every level), the race train (level 1), the moving bottles (level 0) and the bank's
/// blastable doors (level 3).
/// </summary>
public static class MissionProps
{
    public const string SaloonButtonName = "Saloon Button";
    public const Engine.Input.Key SaloonKey = Engine.Input.Key.E;

    // Door triggers, in the saloon's own frame (+Z out of the door, onto the street).
    public static readonly Vector3 TriggerSize = new(2.4f, 2f, 2.2f);
    /// <summary>
    /// Distances from the door marker along the building's forward axis. With a trigger 2.2 deep,
    /// the outer one covers 0.3 to 2.5 in front of the door and the inner one 0.5 to 2.7 behind it.
    /// The arrival points, 3.8 out and 3.2 in, lie beyond those ranges, so an arriving player does
    /// not land in a trigger. Keep that margin when changing any of these or TriggerSize.
    /// </summary>
    public const float InTriggerOut = 1.4f;
    public const float OutTriggerIn = 1.6f;
    public const float ArriveInside = 3.2f;
    public const float ArriveOutside = 3.8f;

    /// <summary>
    /// The force is handed to the CameraShake and the seconds to the ImpulseSource beside it on the
    /// blast object.
    /// </summary>
    public const float BlastShakeForce = 4f;
    public const float BlastShakeSeconds = 0.6f;

    public const float RaceTrainSpeed = 14f;
    public const int MovingBottleCount = 4;
    public const float BottleSwing = 2.5f;
    public const float BottleHeight = 1.3f;

    /// <summary>
    /// Indexes levels 0, 1 and 3, so the array needs at least four entries in level order.
    /// </summary>
    public static MissionPropParts Build(Scene scene, TownInfo town, GameManager manager, SceneObject[] levels)
    {
        // The child is looked up by name and must already exist under the game canvas. What is
        // parented here shows and hides with the in-level controls.
        var controls = manager.gameCanvas!.Transform.Find("Gameplay UI")!.SceneObject;
        var saloon = Saloon(scene, town, manager, controls);
        var train = RaceTrain(levels[1], town);
        var (moveBottles, bottles) = MovingBottles(levels[0], town);
        // The hints come before the doors because both DoorBlast behaviours are given references
        // to them.
        var hint1 = Hint(controls, "Shoot Text 1", "SHOOT THE DOOR!");
        var hint2 = Hint(controls, "Shoot Text 2", "NOW BLOW THE VAULT!");
        var (backRoom, vault) = BankDoors(levels[3], town, hint1, hint2);
        return new MissionPropParts(saloon, train, moveBottles, bottles, backRoom, vault, hint1, hint2);
    }

    private static SaloonBarController Saloon(Scene scene, TownInfo town, GameManager manager, SceneObject controls)
    {
        var building = town.Transform.Find(TownSet.Saloon)!;
        var door = town.Marker(TownMarkers.SaloonDoor)!.Position;
        var outward = building.Forward;
        var root = scene.CreateObject("Saloon Doors");

        SceneObject Trigger(string name, string tag, Vector3 at, bool active)
        {
            // The box is centred on its object, so lifting it by half its height, 1 for a height
            // of 2, puts its underside level with the marker.
            var t = root.CreateChild(name, at + Vector3.UnitY * TriggerSize.Y * 0.5f);
            t.Transform.Rotation = building.Rotation;
            t.Tag = tag;
            t.AddBehaviour<BoxCollider>(c =>
            {
                c.Size = TriggerSize;
                c.IsTrigger = true;
            });
            t.AddBehaviour<SaloonDetector>();
            t.SetActive(active);
            return t;
        }
        // Only the outer trigger starts active, matching a player who begins on the street.
        var inTrigger = Trigger("Saloon In Trigger", SaloonDetector.SaloonInTag, door + outward * InTriggerOut, active: true);
        var outTrigger = Trigger("Saloon Out Trigger", SaloonDetector.SaloonOutTag, door - outward * OutTriggerIn, active: false);
        var inPos = root.CreateChild("Saloon In Pos", door - outward * ArriveInside).Transform;
        // The outside arrival point is dropped to Y = 0, the street's level, while the inside one
        // keeps the marker's height.
        var outPos = root.CreateChild("Saloon Out Pos", (door + outward * ArriveOutside) with { Y = 0f }).Transform;

        var button = UiKit.Button(controls, SaloonButtonName, "SALOON", new UiBox(UiAnchor.Bottom, 0, 200, 360, 120));
        button.Key = SaloonKey;
        button.SceneObject.SetActive(false);

        BarGirl(building);
        return root.AddBehaviour<SaloonBarController>(s =>
        {
            s.saloonButton = button;
            s.inTrigger = inTrigger;
            s.outTrigger = outTrigger;
            s.fadeController = manager.fadeController;
            s.saloonInPos = inPos;
            s.saloonOutPos = outPos;
        });
    }

    /// <summary>The woman behind the bar, looking out over the counter.</summary>
    private static void BarGirl(Transform saloon)
    {
        var m = ContentMaterials.Shared;
        // The materials are matched to the figure's parts by their place in this list, so keep the
        // order.
        var look = new CowboyLook("BarGirl",
        [
            m.Plain("BarGirl.Hat", Color.FromHex("#6B1E2E")), m.Skin, m.Plain("BarGirl.Dress", Color.FromHex("#A3203A")),
            m.Plain("BarGirl.Sleeves", Color.FromHex("#E8D9B8")), m.Plain("BarGirl.Skirt", Color.FromHex("#5A1423")),
            m.Black, m.Plain("BarGirl.Sash", Color.FromHex("#D6A84A")),
        ]);
        var girl = CowboyFigure.CreateUnder(saloon.SceneObject, look, "Bar Girl");
        // Position and rotation are in the saloon's own frame, so she moves and turns with the
        // building.
        girl.Transform.LocalPosition = new Vector3(4.6f, BuildingBuilder.FloorHeight, -7.7f);
        girl.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        girl.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Enemy());
        girl.AddBehaviour<BarGirlController>();
    }

    /// <summary>The train that steams past during the race, waiting out of sight down the line.</summary>
    private static SceneObject RaceTrain(SceneObject level, TownInfo town)
    {
        var train = SteamTrain.Create(level, town.Marker(TownMarkers.TrainStart)!.Position, turningWheels: true);
        train.Name = "Race Train";
        train.AddBehaviour<TrainController>(t =>
        {
            t.direction = Vector3.UnitZ;
            t.trainSpeed = RaceTrainSpeed;
        });
        train.SetActive(false);
        return train;
    }

    /// <summary>Second-phase bottle targets at the north end of the street, swinging side to side.</summary>
    private static (SceneObject Root, SceneObject[] Bottles) MovingBottles(SceneObject level, TownInfo town)
    {
        var root = level.CreateChild("Move Bottles");
        var end = town.Marker(TownMarkers.StreetEnd)!.Position;
        var bottles = new SceneObject[MovingBottleCount];
        for (int i = 0; i < MovingBottleCount; i++)
        {
            // Even bottles swing toward +X and odd ones toward -X, so neighbours set off in
            // opposite directions.
            float side = i % 2 == 0 ? 1f : -1f;
            // The offsets centre the row on the marker: X is -2.4, -0.8, 0.8 and 2.4 for the four
            // bottles, with the odd ones 0.4 higher. The 1.5 is half of the count less one, so it
            // has to change with MovingBottleCount.
            var start = end + new Vector3((i - 1.5f) * 1.6f, BottleHeight + 0.4f * (i % 2), -6f);
            var bottle = LooseProps.Bottle(root, start);
            bottle.Name = "Moving Bottle " + (i + 1);
            bottle.Tag = "Bottle";
            bottle.AddBehaviour<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.14f, 0.32f, 0.14f);
                c.Center = new Vector3(0f, 0.16f, 0f);
            });
            bottle.AddBehaviour<BottleMover>(b =>
            {
                // Despite its name, this takes a point and not a unit vector: the far end of the
                // swing. Bottle 0 starts at X -2.4 from the marker and gets 0.1; bottle 1 starts
                // at -0.8 and gets -3.3.
                b.direction = start + new Vector3(side * BottleSwing, 0f, 0f);
                // Cycle lengths of 1.6, 1.9, 2.2 and 2.5 keep the bottles from moving in step.
                b._cycleLength = 1.6f + 0.3f * i;
            });
            bottles[i] = bottle;
        }
        // Only the root is switched off; the bottles stay active themselves, so activating the
        // root brings them all in.
        root.SetActive(false);
        return (root, bottles);
    }

    private static SceneObject Hint(SceneObject controls, string name, string text)
    {
        var label = UiKit.Label(controls, name, text, new UiBox(UiAnchor.Top, 0, -220, 1200, 110), HeadingSize, Brass);
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    /// <summary>
    /// The back room's door and the vault, both tagged "Door". A shot swings a door open; its
    /// opening calls the door's blast step. The vault takes shots only once the first door is blown.
    /// </summary>
    private static (DoorBlast BackRoom, DoorBlast Vault) BankDoors(SceneObject level, TownInfo town, SceneObject hint1, SceneObject hint2)
    {
        var bank = town.Transform.Find(TownSet.Bank)!;
        var m = ContentMaterials.Shared;
        var backRoomAt = bank.TransformPoint(new Vector3(0f, BuildingBuilder.FloorHeight, -7.5f));
        // The method name travels as text into the door's animation event, and nameof keeps it in
        // step with a rename. The DoorBlast that owns the method is added to this same door object
        // below.
        var backRoom = BlastableDoor(level, "Back Room Door", backRoomAt, bank.Rotation, 1.8f, 2.2f, m.DarkWood, nameof(DoorBlast.SetupDoor1));
        var vaultAt = town.Marker(TownMarkers.BankVault)!.Position - bank.Forward * 1.2f;
        var vault = BlastableDoor(level, "Vault Door", vaultAt, bank.Rotation, 1.1f, 1.6f, m.Metal, nameof(DoorBlast.SetupDoor2));
        var vaultCollider = vault.GetBehaviour<BoxCollider>()!;
        // With its collider off the vault cannot be hit. The first door's DoorBlast receives this
        // collider, which is how the order of the two doors is kept.
        vaultCollider.Enabled = false;

        var first = backRoom.AddBehaviour<DoorBlast>(d =>
        {
            d.doorBlast = backRoom.Transform.Find("Blast")!.SceneObject;
            d.shootText1 = hint1;
            d.shootText2 = hint2;
            d.boxCollider = vaultCollider;
        });
        var second = vault.AddBehaviour<DoorBlast>(d =>
        {
            d.doorBlast = vault.Transform.Find("Blast")!.SceneObject;
            d.shootText2 = hint2;
        });
        return (first, second);
    }

    /// <summary>
    /// Builds a door with its collider, animator and inactive blast effect, but without a
    /// DoorBlast, which the caller adds. The caller finds the effect by the child name "Blast", so
    /// change that name in both places.
    /// </summary>
    private static SceneObject BlastableDoor(SceneObject level, string name, Vector3 at, Quaternion rotation, float width, float height, Material paint, string blastStep)
    {
        var door = LooseProps.Door(level, at, width, height, paint);
        door.Name = name;
        door.Tag = "Door";
        door.Transform.Rotation = rotation;
        door.AddBehaviour<BoxCollider>(c =>
        {
            // The box sits on the door's root and not on the hinge, so it does not turn with the
            // leaf. Its centre at half height makes it reach from the floor to the top.
            c.Size = new Vector3(width, height, 0.2f);
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        door.AddBehaviour<Animator>(a => a.Controller = BlastDoorAnimator(blastStep));

        var blast = door.CreateChild("Blast", new Vector3(0f, height * 0.5f, 0.3f));
        blast.AddBehaviour<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 1.2f;
            // A zero rate leaves the single burst of 60 particles at time 0 as the only emission,
            // giving one puff per play.
            p.Rate = 0f;
            p.Bursts = [new ParticleBurst(0f, 60)];
            p.StartLifetime = 1.1f;
            p.StartSpeed = 4f;
            p.StartSize = 0.35f;
            p.EndSizeScale = 3f;
            p.ConeAngle = 70f;
            p.StartColor = Color.FromHex("#FFB347");
            p.EndColor = new Color(0.3f, 0.28f, 0.26f, 0f);
            p.Gravity = new Vector3(0f, 1.5f, 0f);
        });
        // The blast shakes the camera and blows the door's leaf away.
        blast.AddBehaviour<ImpulseSource>(i => i.Duration = BlastShakeSeconds);
        // Added after the ImpulseSource, because the set-up below fetches that behaviour from the
        // same object.
        blast.AddBehaviour<CameraShake>(c =>
        {
            c.impulseSource = blast.GetBehaviour<ImpulseSource>();
            c.impluseAmount = BlastShakeForce;
            c.door = door.Transform.Find(LooseProps.DoorHinge)!.SceneObject;
        });
        blast.SetActive(false);
        return door;
    }

    /// <summary>The door's swing, whose opening calls <paramref name="blastStep"/> on the door.</summary>
    private static AnimatorController BlastDoorAnimator(string blastStep)
    {
        // The hinge overshoots to -110 degrees at 0.3 s and settles back to -100 at 0.6 s. The
        // event fires at 0.05 s, so the blast goes off just as the door starts to move.
        var swing = new AnimationClip("DoorBlastOpen", 0.6f, loop: false)
            .Rotate(DoorClips.Hinge, (0f, Vector3.Zero), (0.3f, new Vector3(0, -110, 0)), (0.6f, new Vector3(0, -100, 0)))
            .Event(0.05f, blastStep);
        var c = new AnimatorController("BlastDoor").AddBool("isOpen");
        var layer = c.AddLayer("Base");
        var closed = layer.AddState("Closed", DoorClips.DoorClosed);
        var open = layer.AddState("Open", swing);
        // There is no transition back, so a door stays open even if "isOpen" is cleared.
        closed.To(open).When("isOpen");
        return c;
    }
}

/*
 * Builds the whole town in code under one root object, in passes for ground, buildings, street
 * props, railway and desert. Shapes drawn into a mesh builder and the collider slots that make
 * them solid are placed by separate calls with separate numbers, so moving a prop means moving its
 * slot too. The building methods hand detail callbacks to the building builder, and these work in
 * the building's own frame. Named places go through a callback into one marker group, where
 * TownInfo.Marker looks them up. The constants tie the passes together: ground, markers and
 * scatter all derive from them.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Props;
using Sundown.Game.Content.Textures;

namespace Sundown.Game.Content.Town;

/// <summary>
/// The frontier town: a main street running along +Z with buildings on both sides (the saloon
/// and the bank can be entered), a railway along the west edge, open desert to the horizon and,
/// east of town, ground kept free for the race track. Static pieces are merged, one renderer per
/// building or stretch of scenery.
/// </summary>
public static class TownSet
{
    public const string RootName = "Town";
    public const string Saloon = "Saloon";
    public const string Bank = "Bank";
    public const string Sheriff = "SheriffOffice";
    public const string Store = "GeneralStore";

    /// <summary>Half the width of the street between the boardwalk fronts.</summary>
    public const float StreetHalfWidth = 8f;
    /// <summary>
    /// South and north ends in world Z. The dirt strip and the street markers follow these values,
    /// but the buildings have their own fixed Z positions and do not move with them.
    /// </summary>
    public const float StreetSouth = -42f;
    public const float StreetNorth = 34f;
    public const float RailwayX = -32f;

    /// <summary>
    /// World-space bounds, X 34 to 160 and Z -80 to 80. The race markers derive from them, the
    /// desert scatter avoids them, and TownInfo passes them on.
    /// </summary>
    public static readonly BoundingBox RaceTrackArea = new(new Vector3(34f, 0f, -80f), new Vector3(160f, 12f, 80f));

    /// <summary>
    /// The height a walker must step up to reach the porches and floors (they stand
    /// <see cref="BuildingBuilder.FloorHeight"/> above the street); character controllers in town
    /// use it as their step offset, and the navigation surface walks over anything this low.
    /// </summary>
    public const float StepUp = 0.45f;

    /// <summary>Builds the town as a root object of <paramref name="scene"/>.</summary>
    public static TownInfo Build(Scene scene, ContentMaterials? materials = null)
    {
        var m = materials ?? ContentMaterials.Shared;
        var root = scene.CreateObject(RootName);
        // These settings belong to the engine, not to this scene, so the step height stays changed
        // after the build; the with-expression leaves the other settings as they were.
        scene.Engine.Navigation.Settings = scene.Engine.Navigation.Settings with { StepHeight = StepUp };
        var markers = root.CreateChild(TownMarkers.Group);
        // Positions are given as world coordinates but used as child positions of the group, so
        // the two agree only while root and group sit unrotated at the origin.
        void Mark(string name, Vector3 at) => markers.CreateChild(name, at);

        Ground(root, m);
        StreetBuildings(root, m, Mark);
        StreetDressing(root, m);
        Railway(root, m, Mark);
        DesertScenery(root, m);

        Mark(TownMarkers.StreetStart, new Vector3(0, 0, StreetSouth - 4f));
        Mark(TownMarkers.StreetEnd, new Vector3(0, 0, StreetNorth + 4f));
        // The race runs south from its start line by the north end of the ground to the finish line.
        // The start stands inside the track among the waiting horses, reached round the open north
        // end of the track's fences, not on the west fence where a player would stop outside it.
        Mark(TownMarkers.RaceStart, new Vector3(RaceTrackArea.Min.X + 16f, 0, RaceTrackArea.Max.Z - 12f));
        // Works out at X 42, Z -56. The start lies at X 50, Z 68, so the run covers 124 units
        // along Z.
        Mark(TownMarkers.RaceFinish, new Vector3(RaceTrackArea.Min.X + 8f, 0, RaceTrackArea.Min.Z + 24f));
        // The area's centre is at Y 6 because its box is 12 high; Y is set to 0 to bring the
        // marker down to the ground.
        Mark(TownMarkers.RaceCenter, RaceTrackArea.Center with { Y = 0f });

        return root.AddBehaviour<TownInfo>(t => t.RaceTrackArea = RaceTrackArea);
    }

    private static void Ground(SceneObject root, ContentMaterials m)
    {
        var b = new MeshBuilder();
        b.Use(m.Sand).AddPlane(Vector3.Zero, new Vector2(1600f, 1600f), 16);
        // Raised 0.02 above the sand so the two surfaces do not flicker through each other. The
        // strip is 22 wide and 106 long around Z -4, reaching Z -57 to 49, past both street
        // markers at -46 and 38.
        b.Use(m.Dirt).AddPlane(new Vector3(0, 0.02f, (StreetSouth + StreetNorth) * 0.5f), new Vector2(StreetHalfWidth * 2f + 6f, StreetNorth - StreetSouth + 30f), 4);
        // Still drawn in dirt, as the material chosen last stays current. It spans X -27 to -5,
        // from just under the platform's edge into the street strip.
        b.AddPlane(new Vector3(RailwayX * 0.5f, 0.02f, -4f), new Vector2(-RailwayX - 10f, 8f), 2);       // track from the street to the station
        b.BuildRenderer(root, "Ground");
        // Repeats the 1600 of the sand plane above; change both together.
        root.AddBehaviour<GroundPlane>(g => g.Extent = 1600f);
    }

    /// <summary>
    /// Places the two rows and then marks their doors. A building's local origin is the middle of
    /// its front wall: +Z points out to the street, the rooms lie at negative Z, and the yaw turns
    /// that frame to face the road.
    /// </summary>
    private static void StreetBuildings(SceneObject root, ContentMaterials m, Action<string, Vector3> mark)
    {
        var street = root.CreateChild("Street");
        // West side fronts face +X (yaw 90), east side fronts face -X (yaw -90).
        SceneObject West(BuildingPlan plan, float z, Action<BuildingBuilder>? details = null)
            => new BuildingBuilder(plan, m).Build(street, new Vector3(-StreetHalfWidth, 0, z), 90f, details);
        SceneObject East(BuildingPlan plan, float z, Action<BuildingBuilder>? details = null)
            => new BuildingBuilder(plan, m).Build(street, new Vector3(StreetHalfWidth, 0, z), -90f, details);

        // The first two sizes are width and depth, and the last argument is the Z of the
        // building's middle. Neighbours must not overlap: this one covers Z -35 to -25, and the
        // store, 9 wide at -18, starts at -22.5.
        West(new BuildingPlan("Hotel", 10f, 10f, 7f, m.Painted("Hotel", Color.FromHex("#7C9AA8")), WesternPalette.SignBlue) { Balcony = true }, -30f);
        var store = West(new BuildingPlan(Store, 9f, 10f, 5f, m.Painted("Store", Color.FromHex("#C9A66B")), WesternPalette.SignGreen), -18f, StoreFront);
        var saloon = West(new BuildingPlan(Saloon, 12f, 14f, 6.5f, m.Painted("Saloon", Color.FromHex("#A0522D")), WesternPalette.SignRed)
            { Enterable = true, Balcony = true, DoorWidth = 1.8f }, -4f, SaloonInterior);
        West(new BuildingPlan("Barber", 6f, 8f, 4.5f, m.Painted("Barber", Color.FromHex("#D8C9A8")), WesternPalette.SignRed), 8f);
        West(new BuildingPlan("Blacksmith", 8f, 9f, 4.5f, m.Brick, WesternPalette.Black) { Porch = false }, 18f);

        East(new BuildingPlan("Undertaker", 6f, 8f, 4.8f, m.Painted("Undertaker", Color.FromHex("#6B6B6B")), WesternPalette.Black), -30f);
        East(new BuildingPlan("PostOffice", 7f, 8f, 4.6f, m.Painted("Post", Color.FromHex("#B4C0A0")), WesternPalette.SignBlue), -20f);
        // The back room begins 7.5 behind the front, and BankInterior hangs the vault door at
        // -7.62 to match; move them together.
        var bank = East(new BuildingPlan(Bank, 10f, 12f, 6f, m.Brick, WesternPalette.SignGreen)
            { Enterable = true, BackRoomAt = 7.5f, FalseFront = 1.2f }, -7f, BankInterior);
        var sheriff = East(new BuildingPlan(Sheriff, 8f, 9f, 4.8f, m.Adobe, WesternPalette.Brass), 6f, SheriffFront);
        East(new BuildingPlan("Stable", 10f, 10f, 5f, m.Wood, WesternPalette.DarkWood), 18f);

        // Turns a point on the building's centre line, at floor height and out_ in front of the
        // wall, into world space. For the sheriff, 0.6 out from X 8 gives X 7.4, Z 6.
        Vector3 Front(SceneObject building, float out_) => building.Transform.TransformPoint(new Vector3(0, BuildingBuilder.FloorHeight, out_));
        // The lookups here rely on the builder having made these children; a missing one stops the
        // build with a null reference.
        mark(TownMarkers.SaloonDoor, saloon.Transform.Find(BuildingBuilder.DoorMarker)!.Position);
        mark(TownMarkers.SaloonInside, saloon.Transform.Find(BuildingBuilder.InsideMarker)!.Position);
        mark(TownMarkers.BankDoor, bank.Transform.Find(BuildingBuilder.DoorMarker)!.Position);
        mark(TownMarkers.BankInside, bank.Transform.Find(BuildingBuilder.InsideMarker)!.Position);
        mark(TownMarkers.BankVault, bank.Transform.Find(BuildingBuilder.BackRoomMarker)!.Position);
        mark(TownMarkers.SheriffDoor, Front(sheriff, 0.6f));
        mark(TownMarkers.StoreDoor, Front(store, 0.6f));
    }

    private static void SaloonInterior(BuildingBuilder s)
    {
        var m = s.Materials;
        // The depth 14 repeats the saloon's plan and must change with it. It puts the bar's middle
        // at Z -7.7, so the 8 long counter runs from -11.7 to -3.7.
        float y = BuildingBuilder.FloorHeight, d = 14f;
        // Bar counter along the south wall, shelves of bottles behind it.
        s.Solid(m.DarkWood, new Vector3(3.6f, y + 0.55f, -d * 0.55f), new Vector3(1f, 1.1f, 8f));
        s.Mesh.Use(m.Wood).AddBox(new Vector3(3.6f, y + 1.13f, -d * 0.55f), new Vector3(1.2f, 0.06f, 8.2f));
        s.Mesh.Use(m.Brass).AddCylinder(new Vector3(3.0f, y + 0.15f, -d * 0.55f), 0.04f, 0.04f, 4);
        s.Solid(m.DarkWood, new Vector3(5.55f, y + 1.4f, -d * 0.55f), new Vector3(0.4f, 2.8f, 7f));
        // Two rows of twelve, at 1.2 and 1.9 above the floor. They run from Z -10.7 to -5.2,
        // within the 7 long shelf, and stand just in front of its face at X 5.35.
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < 12; i++)
            s.Mesh.AddBottle(m, new Vector3(5.3f, y + 1.2f + row * 0.7f, -d * 0.55f - 3f + i * 0.5f), 0.3f);
        // Round tables with stools.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-2.5f, -3.5f), (-2.5f, -8f), (0.5f, -5.5f), (-3.5f, -11.5f)])
        {
            s.Solid(m.DarkWood, new Vector3(x, y + 0.38f, z), new Vector3(0.2f, 0.75f, 0.2f));
            s.Mesh.Use(m.Wood).AddCylinder(new Vector3(x, y + 0.77f, z), 0.6f, 0.05f, 10);
            foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(0.9f, 0f), (-0.9f, 0f), (0f, 0.9f)])
                s.Mesh.Use(m.DarkWood).AddCylinder(new Vector3(x + dx, y + 0.23f, z + dz), 0.2f, 0.45f, 6);
            s.Mesh.AddBottle(m, new Vector3(x + 0.1f, y + 0.8f, z), 0.28f);
        }
        // An upright piano against the north wall.
        s.Solid(m.Painted("Piano", Color.FromHex("#3B2416")), new Vector3(-5.3f, y + 0.7f, -6f), new Vector3(0.7f, 1.4f, 1.6f));
        s.Mesh.Use(m.Cream).AddBox(new Vector3(-4.85f, y + 0.8f, -6f), new Vector3(0.3f, 0.05f, 1.4f));
        s.Mesh.Use(m.Brass).AddCylinder(new Vector3(-4.6f, y + 0.23f, -6f), 0.22f, 0.45f, 6);
    }

    private static void BankInterior(BuildingBuilder s)
    {
        var m = s.Materials;
        float y = BuildingBuilder.FloorHeight;
        // Teller counter across the room with brass bars.
        s.Solid(m.DarkWood, new Vector3(-2f, y + 0.55f, -4.5f), new Vector3(5f, 1.1f, 0.6f));
        s.Mesh.Use(m.Brass);
        // Bars run from X -4.3 to 0.1 and from the counter top at 1.1 up to 2.1, where the rail
        // below closes them. Counter and bars end by X 0.5, leaving the other side open as the way
        // to the vault.
        for (int i = 0; i < 12; i++) s.Mesh.AddCylinder(new Vector3(-4.3f + i * 0.4f, y + 1.6f, -4.5f), 0.025f, 1f, 4);
        s.Mesh.AddBox(new Vector3(-2f, y + 2.1f, -4.5f), new Vector3(5f, 0.06f, 0.08f));
        // The vault: iron-lined walls, a safe and shelves behind the dividing wall.
        s.Solid(m.Metal, new Vector3(0, y + 0.8f, -11.2f), new Vector3(3f, 1.6f, 0.9f));
        s.Mesh.Use(m.Brass).AddCylinder(new Vector3(0.6f, y + 0.9f, -10.7f), 0.15f, 0.05f, 8);
        var vaultDoor = LooseProps.Door(s.Root, new Vector3(0, y, -7.62f), 1.8f, 2.4f, m.Metal, m);
        vaultDoor.Name = "VaultDoor";
        vaultDoor.Transform.Find(LooseProps.DoorHinge)!.LocalEulerAngles = new Vector3(0, -100f, 0);   // stands open
        // The safe is 1.6 high and 3 wide, so bags at height 1.6 and X up to 1.2 rest on its top.
        foreach (var x in (ReadOnlySpan<float>)[-1.2f, 0f, 1.2f])
            LooseProps.CashBag(s.Root, new Vector3(x, y + 1.6f, -11.2f), m);
    }

    private static void StoreFront(BuildingBuilder s)
    {
        var m = s.Materials;
        float y = BuildingBuilder.FloorHeight;
        s.Mesh.AddCrate(m, new Vector3(-3.2f, y, 1.4f), 0.7f, 12f);
        // Stands on the 0.7 high crate below; together they reach 1.25, the height of the slot
        // that covers both.
        s.Mesh.AddCrate(m, new Vector3(-3.1f, y + 0.7f, 1.4f), 0.55f, -20f);
        s.Mesh.AddBarrel(m, new Vector3(3.4f, y, 1.2f));
        s.Mesh.AddBarrel(m, new Vector3(2.6f, y, 1.6f));
        s.Mesh.Use(m.Canvas).AddBox(new Vector3(-2.5f, y + 0.35f, 2.0f), new Vector3(0.9f, 0.7f, 0.5f));   // sacks of flour
        // The goods stand solid on the porch, clear of the door.
        ColliderSlot.Add(s.Root, new Vector3(-3.15f, y + 0.62f, 1.4f), new Vector3(0.8f, 1.25f, 0.8f));
        // One box covers both barrels, whose centres are at X 2.6 and 3.4.
        ColliderSlot.Add(s.Root, new Vector3(3.0f, y + 0.45f, 1.4f), new Vector3(1.4f, 0.9f, 0.9f));
        ColliderSlot.Add(s.Root, new Vector3(-2.5f, y + 0.35f, 2.0f), new Vector3(0.9f, 0.7f, 0.5f));
    }

    private static void SheriffFront(BuildingBuilder s)
    {
        var m = s.Materials;
        // A brass star on the false front and barred windows.
        using (s.Mesh.Place(new Vector3(0, 5.4f, 0.35f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            s.Mesh.Use(m.Brass).AddCylinder(Vector3.Zero, 0.45f, 0.06f, 5);
        s.Mesh.Use(m.Black);
        // Five bars at 0.28 spacing start 0.56 to the left, which centres them on each window.
        // Their height is measured from the street, not from the floor.
        foreach (var wx in (ReadOnlySpan<float>)[-2.6f, 2.6f])
            for (int i = 0; i < 5; i++) s.Mesh.AddBox(new Vector3(wx - 0.56f + i * 0.28f, 1.9f, 0.12f), new Vector3(0.04f, 1.4f, 0.04f));
        s.Mesh.AddBarrel(m, new Vector3(3.3f, BuildingBuilder.FloorHeight, 1.8f));
        ColliderSlot.Add(s.Root, new Vector3(3.3f, BuildingBuilder.FloorHeight + 0.45f, 1.8f), new Vector3(0.6f, 0.9f, 0.6f));
    }

    private static void StreetDressing(SceneObject root, ContentMaterials m)
    {
        var obj = root.CreateChild("StreetDressing");
        var b = new MeshBuilder();
        // Keeps the posts one unit out from the porch edge, on the street side; the west row uses
        // the negated value.
        float postX = StreetHalfWidth - BuildingBuilder.PorchDepth - 1f;
        foreach (var z in (ReadOnlySpan<float>)[-24f, 2f, 14f])
        {
            b.AddHitchingPost(m, new Vector3(-postX, 0, z), 90f);
            ColliderSlot.Add(obj, new Vector3(-postX, 0.5f, z), new Vector3(0.2f, 1f, 2.3f));
        }
        foreach (var z in (ReadOnlySpan<float>)[-12f, 0f, 22f])
        {
            b.AddHitchingPost(m, new Vector3(postX, 0, z), 90f);
            ColliderSlot.Add(obj, new Vector3(postX, 0.5f, z), new Vector3(0.2f, 1f, 2.3f));
        }
        // Water troughs and a few loose barrels at the street edge.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-postX, -8f), (postX, 12f)])
        {
            b.Use(m.Wood).AddBox(new Vector3(x, 0.3f, z), new Vector3(0.7f, 0.6f, 2f));
            b.Use(m.Glass).AddBox(new Vector3(x, 0.55f, z), new Vector3(0.6f, 0.06f, 1.9f));
            ColliderSlot.Add(obj, new Vector3(x, 0.3f, z), new Vector3(0.7f, 0.6f, 2f));
        }
        // Corral fence behind the stable.
        b.AddFence(m, new Vector3(23f, 0, 11f), 14f, -90f);
        b.AddFence(m, new Vector3(23f, 0, 11f), 8f, 0f);
        b.AddFence(m, new Vector3(23f, 0, 25f), 8f, 0f);
        // A fence is given by its starting corner, a slot by its middle: 14 units from Z 11 put
        // the middle at 18, and 8 units from X 23 put it at 27 for the two sides below.
        ColliderSlot.Add(obj, new Vector3(23f, 0.6f, 18f), new Vector3(0.2f, 1.2f, 14f));
        ColliderSlot.Add(obj, new Vector3(27f, 0.6f, 11f), new Vector3(8f, 1.2f, 0.2f));
        ColliderSlot.Add(obj, new Vector3(27f, 0.6f, 25f), new Vector3(8f, 1.2f, 0.2f));
        b.BuildRenderer(obj, "StreetDressing.Mesh");

        LooseProps.Windmill(root, new Vector3(26f, 0, -44f), m);
        ColliderSlot.Add(root, new Vector3(26f, 4f, -44f), new Vector3(1.6f, 8f, 1.6f));
    }

    private static void Railway(SceneObject root, ContentMaterials m, Action<string, Vector3> mark)
    {
        var rail = root.CreateChild("Railway");
        var b = new MeshBuilder();
        const float half = 500f;
        b.Use(m.Gravel).AddBox(new Vector3(RailwayX, 0.08f, 0), new Vector3(3.4f, 0.16f, half * 2f));
        b.Use(m.DarkWood);
        // Ties fill 0.15 to 0.25, biting slightly into the gravel that tops out at 0.16. The rails
        // sit on them from 0.25 to 0.37, which is the height used for the train and its start
        // marker.
        for (float z = -half; z <= half; z += 1.2f) b.AddBox(new Vector3(RailwayX, 0.2f, z), new Vector3(2.6f, 0.1f, 0.25f));
        b.Use(m.Rail);
        b.AddBox(new Vector3(RailwayX - 0.75f, 0.31f, 0), new Vector3(0.08f, 0.12f, half * 2f));
        b.AddBox(new Vector3(RailwayX + 0.75f, 0.31f, 0), new Vector3(0.08f, 0.12f, half * 2f));

        // Station platform and a small depot.
        float px = RailwayX + 4f;
        b.Use(m.Wood).AddBox(new Vector3(px, 0.45f, -4f), new Vector3(4f, 0.9f, 20f));
        ColliderSlot.Add(rail, new Vector3(px, 0.45f, -4f), new Vector3(4f, 0.9f, 20f));
        // Stands on the platform, whose top is at 0.9, and reaches 3.9, where the roof begins. It
        // takes the half away from the rails.
        b.Use(m.Painted("Depot", Color.FromHex("#B5653A"))).AddBox(new Vector3(px + 1f, 2.4f, -4f), new Vector3(2f, 3f, 8f));
        ColliderSlot.Add(rail, new Vector3(px + 1f, 2.4f, -4f), new Vector3(2f, 3f, 8f));
        b.Use(m.Shingle).AddWedgeRoof(new Vector3(px + 0.5f, 3.9f, -4f), 4.2f, 1.2f, 10f);
        b.AddWaterTower(m, new Vector3(RailwayX + 5f, 0, 16f));
        ColliderSlot.Add(rail, new Vector3(RailwayX + 5f, 4f, 16f), new Vector3(3.2f, 8f, 3.2f));
        b.BuildRenderer(rail, "Railway.Mesh");

        SteamTrain.Create(root, new Vector3(RailwayX, 0.37f, 8f), 3, m);
        mark(TownMarkers.Station, new Vector3(px, 0.9f, -4f));
        mark(TownMarkers.TrainStart, new Vector3(RailwayX, 0.37f, -200f));
    }

    private static void DesertScenery(SceneObject root, ContentMaterials m)
    {
        var desert = root.CreateChild("Desert");
        var b = new MeshBuilder();
        // A fixed seed gives the same desert on each build. The mesas draw from the same sequence
        // afterwards, so an added or removed draw in the scatter moves them as well.
        var rnd = new GameRandom(1881);
        int placed = 0;
        // Rejected spots use up a try but do not count as placed; the cap of 2000 ends the loop
        // even if too few spots are free.
        for (int tries = 0; placed < 140 && tries < 2000; tries++)
        {
            float angle = rnd.Range(0f, MathF.Tau), radius = rnd.Range(45f, 320f);
            var p = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            if (MathF.Abs(p.X - RailwayX) < 6f) continue;                               // keep the line clear
            // Adds a margin of 6 on each side. The extra 1 in Y keeps points at height 0 clearly
            // inside, as the area's own floor is at 0.
            var grown = new BoundingBox(RaceTrackArea.Min - new Vector3(6, 1, 6), RaceTrackArea.Max + new Vector3(6, 1, 6));
            if (grown.Contains(p)) continue;                                             // and the race ground
            // Every third placed piece is a cactus, starting with the first: 47 of a full 140, the
            // other 93 being rocks.
            if (placed % 3 == 0)
            {
                b.AddCactus(m, p, 100 + placed);
                ColliderSlot.Add(desert, p + new Vector3(0, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f));
            }
            else
            {
                float size = rnd.Range(0.6f, 3.5f);
                b.AddRock(m, p, size, 200 + placed);
                // The box is half as high as the rock is wide and stands on the ground: size 2
                // gives a box 1 high, centred at 0.5.
                ColliderSlot.Add(desert, p + new Vector3(0, size * 0.25f, 0), new Vector3(size, size * 0.5f, size));
            }
            placed++;
        }
        b.BuildRenderer(desert, "Desert.Mesh");

        // Mesas on the horizon.
        var far = new MeshBuilder();
        // Fourteen equal sectors of about 0.45 radians, each shifted by at most 0.15, so
        // neighbours stay at least 0.14 apart in angle. The distances lie beyond the scatter's 320
        // and inside the sand's edge at 800.
        for (int i = 0; i < 14; i++)
        {
            float angle = MathF.Tau * i / 14f + rnd.Range(-0.15f, 0.15f), radius = rnd.Range(480f, 640f);
            var p = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            float h = rnd.Range(25f, 70f), r = rnd.Range(30f, 80f);
            far.Use(m.Mesa).AddFrustum(p + new Vector3(0, h * 0.5f, 0), r, r * 0.75f, h, 7);
            // A smaller cap 8 high, centred 4 above the top so that it rests on it, and shifted
            // along X to break the symmetry.
            far.AddFrustum(p + new Vector3(r * 0.4f, h + 4f, 0), r * 0.4f, r * 0.3f, 8f, 6);
        }
        far.BuildRenderer(root, "Mesas");
    }
}

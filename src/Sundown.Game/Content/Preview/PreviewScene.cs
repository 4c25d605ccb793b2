/*
 * Fills a scene with a simple street made from two generated meshes, a flat square and a unit box,
 * which are sized by each object's scale. Build sets the sky, ground, buildings, tank and cacti,
 * then adds a camera moved by DriftingCamera. The shape helpers all end in Place, which sets the
 * transform and attaches the renderer. The layout comes from arithmetic on loop indices, not
 * random numbers, so each build gives the same street.
 */
using System.Numerics;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Preview;

/// <summary>
/// A stand-in for the first scene until the intro exists: a dusty street of plain buildings under
/// a desert sky, seen from a camera that drifts slowly down the street.
/// </summary>
public static class PreviewScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Sky").AddBehaviour<Skybox>(sky =>
        {
            sky.Zenith = Color.FromHex("#3F6FA8");
            sky.Horizon = Color.FromHex("#F4C98E");
            sky.Ground = Color.FromHex("#C39463");
            sky.FogColor = Color.FromHex("#EBCB9C");
            sky.FogDensity = 0.006f;
        });

        var sand = new Material("Sand", Color.FromHex("#D2A86E"));
        var street = new Material("Street", Color.FromHex("#B8875A"));
        AddShape(scene, "Ground", Shapes.Plane(600f), sand, Vector3.Zero);
        // A unit plane stretched to 10 × 120, covering z from -50 to 70. It is raised by 0.01
        // because at the same height as the ground the two surfaces would flicker against each
        // other.
        AddShape(scene, "Street", Shapes.Plane(1f), street, new Vector3(0f, 0.01f, 10f), new Vector3(10f, 1f, 120f));

        Color[] walls = [Color.FromHex("#A0522D"), Color.FromHex("#C8A27A"), Color.FromHex("#8B5A3C"), Color.FromHex("#D9B38C"), Color.FromHex("#9C6B48"), Color.FromHex("#B5651D")];
        Color[] roofs = [Color.FromHex("#5B3A29"), Color.FromHex("#6E4B3A"), Color.FromHex("#7A2E1F"), Color.FromHex("#4E3B31")];
        // One mesh serves the buildings, the tank and the cacti. Its edges are 1 long, so an
        // object's scale is also its size.
        var box = Shapes.Box();
        for (int i = 0; i < 12; i++)
        {
            // Even indices go to +X and odd ones to -X, giving six facing pairs.
            float side = i % 2 == 0 ? 1f : -1f;
            // The integer division gives both buildings of a pair the same z, from -30 to 40 in
            // steps of 14. With walls 10 deep, that leaves a gap of 4 between neighbours.
            float z = -30f + (i / 2) * 14f;
            // The remainders vary the sizes in a repeatable way: height runs from 5 to 9 and width
            // from 8 to 11. Building 3 gets 5 + 21 % 5 = 6 and 8 + 9 % 4 = 9.
            float height = 5f + (i * 7 % 5);
            float width = 8f + (i * 3 % 4);
            // Six wall colours and four roof colours repeat together only after 12 steps, so no
            // two of the 12 buildings share the same pair.
            var wall = new Material($"Wall {i}", walls[i % walls.Length]);
            var roof = new Material($"Roof {i}", roofs[i % roofs.Length]);
            var trim = new Material($"Porch {i}", Color.FromHex("#6B4A2F"));
            var building = scene.CreateObject($"Building {i}");
            // Adding half the width keeps the street-side wall at x = ±9 however wide the building
            // is. Building 3, 9 wide, is centred at x = -13.5.
            building.Transform.Position = new Vector3(side * (9f + width * 0.5f), 0f, z);
            AddChild(building, "Walls", box, wall, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 10f));
            // The centre is half the roof's thickness above the walls, so the slab rests on them,
            // and it overhangs by 0.3 on each side.
            AddChild(building, "Roof", box, roof, new Vector3(0f, height + 0.2f, 0f), new Vector3(width + 0.6f, 0.4f, 10.6f));
            // -side points towards the street. Half the porch depth, 1.2, is added to half the
            // width so the porch starts at the wall and ends at x = ±6.6, clear of the street's
            // edge at ±5.
            AddChild(building, "Porch", box, trim, new Vector3(-side * (width * 0.5f + 1.2f), 0.15f, 0f), new Vector3(2.4f, 0.3f, 9f));
            AddChild(building, "Awning", box, roof, new Vector3(-side * (width * 0.5f + 1.2f), 3.2f, 0f), new Vector3(2.6f, 0.15f, 9.2f));
        }

        // A red water tank on the right of the street, so the picture's handedness is plain to see.
        var tank = new Material("Tank", Color.FromHex("#B22222"));
        // The tank spans y from 7 to 11 and its stand from 0 to 7, so a change to one height must
        // be matched in the other.
        AddShape(scene, "Water Tank", box, tank, new Vector3(9f, 9f, 60f), new Vector3(4f, 4f, 4f));
        var legs = new Material("Tank Legs", Color.FromHex("#5C4033"));
        AddShape(scene, "Water Tank Stand", box, legs, new Vector3(9f, 3.5f, 60f), new Vector3(3f, 7f, 3f));

        var cactus = new Material("Cactus", Color.FromHex("#4F7942"));
        for (int i = 0; i < 16; i++)
        {
            // A step of 2.4 radians, about 137.5 degrees, is close to the golden angle, so
            // successive cacti spread around the circle without forming spokes. The radius varies
            // from 45 to 84; cactus 4 stands at 45 + 52 % 40 = 57.
            float angle = i * 2.4f;
            float radius = 45f + (i * 13 % 40);
            AddShape(scene, $"Cactus {i}", box, cactus, new Vector3(MathF.Cos(angle) * radius, 1.5f, MathF.Sin(angle) * radius + 10f), new Vector3(0.8f, 3f, 0.8f));
        }

        var cameraObject = scene.CreateObject("Preview Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        // Matches the position DriftingCamera computes at time 0, so the view does not jump when
        // the drift begins.
        cameraObject.Transform.Position = new Vector3(0f, 3f, -40f);
        cameraObject.AddBehaviour<Camera>(c => c.FieldOfView = 55f);
        cameraObject.AddBehaviour<AudioListener>();
        cameraObject.AddBehaviour<DriftingCamera>();
    }

    private static void AddShape(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var obj = scene.CreateObject(name);
        Place(obj, mesh, material, position, scale ?? Vector3.One);
    }

    private static void AddChild(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale)
        => Place(parent.CreateChild(name), mesh, material, localPosition, scale, local: true);

    /// <summary>
    /// With local set, the position is relative to the parent, which lets building parts be laid
    /// out around their building's origin; otherwise it is in world space. Scale is local in both
    /// cases.
    /// </summary>
    private static void Place(SceneObject obj, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool local = false)
    {
        if (local) obj.Transform.LocalPosition = position;
        else obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    /// <summary>Walks the camera down the street and back, looking a little from side to side.</summary>
    private sealed class DriftingCamera : Behaviour
    {
        private float _t;

        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            // The cosine term moves z from -40 to 20 and back in about 79 seconds, easing at both
            // ends. Position and yaw are computed from total time rather than added up per frame,
            // so frame rate causes no drift.
            float z = -40f + 30f * (1f - MathF.Cos(_t * 0.08f));
            float yaw = 12f * MathF.Sin(_t * 0.25f);
            Transform.Position = new Vector3(2f * MathF.Sin(_t * 0.15f), 3f, z);
            Transform.Rotation = MathX.Euler(8f, yaw, 0f);
        }
    }

    /// <summary>Unit shapes centred on the origin with flat normals.</summary>
    private static class Shapes
    {
        public static Mesh Plane(float size)
        {
            float h = size * 0.5f;
            Vector3[] v = [new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)];
            Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
            Vector2[] uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
            // cross(b - a, c - a) points along the normal.
            return new Mesh("Plane", v, n, uv, [0, 1, 2, 0, 2, 3]);
        }

        /// <summary>
        /// Each face gets four vertices of its own, 24 in all, because corners shared between faces
        /// could not hold separate flat normals.
        /// </summary>
        public static Mesh Box()
        {
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var indices = new List<int>();
            Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (var n in faces)
            {
                // The helper axis must not be parallel to the normal, or the cross product would
                // be zero and the face would collapse. X therefore serves the top and bottom, and
                // Y the other four.
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var w = Vector3.Cross(n, u);
                int start = vertices.Count;
                foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    vertices.Add((n + u * a + w * b) * 0.5f);
                    normals.Add(n);
                    uvs.Add(new Vector2((a + 1f) * 0.5f, (b + 1f) * 0.5f));
                }
                // As u × w equals n, this order winds each triangle so that cross(b - a, c - a)
                // points outwards, as in Plane. The start offset selects the current face's four
                // vertices.
                indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
            }
            return new Mesh("Box", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        }
    }
}

using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Props;

namespace Sundown.Game.Content.Town;

/// <summary>
/// Builds a street building from its <see cref="BuildingPlan"/>: every static piece goes into one
/// mesh (a sub-mesh per material, so one renderer), each solid piece leaves a collider slot, and
/// an enterable building gets a door opening, a door and a room inside.
/// </summary>
public sealed class BuildingBuilder
{
    public const float FloorHeight = 0.35f;
    public const float WallThickness = 0.25f;
    public const float PorchDepth = 2.6f;
    public const string DoorMarker = "Entrance";
    public const string InsideMarker = "Inside";
    public const string BackRoomMarker = "BackRoom";

    private readonly ContentMaterials _m;
    private readonly BuildingPlan _plan;
    private readonly MeshBuilder _b = new() { UvScale = 1f };
    private SceneObject _root = null!;

    public BuildingBuilder(BuildingPlan plan, ContentMaterials? materials = null)
    {
        _plan = plan;
        _m = materials ?? ContentMaterials.Shared;
    }

    /// <summary>The geometry so far, for callers that add their own details before <see cref="Build"/>.</summary>
    public MeshBuilder Mesh => _b;

    /// <summary>Builds the building under <paramref name="parent"/> at <paramref name="position"/>, its front turned by <paramref name="yaw"/> degrees from +Z.</summary>
    public SceneObject Build(SceneObject parent, Vector3 position, float yaw, Action<BuildingBuilder>? details = null)
    {
        _root = parent.CreateChild(_plan.Name, position);
        _root.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        float w = _plan.Width, d = _plan.Depth, h = _plan.Height;

        // Raised floor the whole building stands on.
        Solid(_m.DarkWood, new Vector3(0, FloorHeight * 0.5f, -d * 0.5f), new Vector3(w, FloorHeight, d));
        if (_plan.Enterable) HollowBody(w, d, h);
        else Solid(_plan.Walls, new Vector3(0, h * 0.5f, -d * 0.5f), new Vector3(w, h, d));

        // Roof behind the false front, and the false front itself with its sign.
        _b.Use(_m.Shingle).AddWedgeRoof(new Vector3(0, h, -d * 0.5f), w + 0.4f, 1.4f, d + 0.3f);
        Solid(_plan.Walls, new Vector3(0, h + _plan.FalseFront * 0.5f, 0.05f), new Vector3(w + 0.3f, _plan.FalseFront + 0.05f, 0.3f));
        _b.Use(_m.DarkWood).AddBox(new Vector3(0, h + _plan.FalseFront + 0.08f, 0.08f), new Vector3(w + 0.5f, 0.16f, 0.45f));   // cornice
        _b.Use(_m.Painted("Sign." + _plan.Name, _plan.Sign)).AddBox(new Vector3(0, h + _plan.FalseFront * 0.45f, 0.25f), new Vector3(w * 0.7f, 0.9f, 0.08f));
        _b.Use(_m.Cream);
        for (int i = 0; i < 5; i++)   // letters suggested by pale blocks on the board
            _b.AddBox(new Vector3(-w * 0.25f + i * w * 0.125f, h + _plan.FalseFront * 0.45f, 0.3f), new Vector3(w * 0.08f, 0.45f, 0.03f));

        FrontWindows(w, h);
        if (_plan.Porch) Porch(w, h);
        details?.Invoke(this);

        _b.BuildRenderer(_root, _plan.Name + ".Mesh");
        return _root;
    }

    /// <summary>A static box with a collider slot, in the building's space.</summary>
    public void Solid(Material material, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        _b.Use(material);
        if (rotation is { } r) _b.AddBox(center, size, r);
        else _b.AddBox(center, size);
        ColliderSlot.Add(_root, center, size, rotation);
    }

    /// <summary>A marker object in the building's space.</summary>
    public SceneObject Marker(string name, Vector3 localPosition) => _root.CreateChild(name, localPosition);

    public SceneObject Root => _root;

    public ContentMaterials Materials => _m;

    private void HollowBody(float w, float d, float h)
    {
        float t = WallThickness, dw = _plan.DoorWidth, dh = _plan.DoorHeight, y0 = FloorHeight;
        float side = (w - dw) * 0.5f;
        var walls = _plan.Walls;
        // Front wall in three pieces round the door opening.
        Solid(walls, new Vector3(-(dw + side) * 0.5f, h * 0.5f, -t * 0.5f), new Vector3(side, h, t));
        Solid(walls, new Vector3((dw + side) * 0.5f, h * 0.5f, -t * 0.5f), new Vector3(side, h, t));
        Solid(walls, new Vector3(0, (y0 + dh + h) * 0.5f, -t * 0.5f), new Vector3(dw, h - y0 - dh, t));
        // Back and side walls, ceiling.
        Solid(walls, new Vector3(0, h * 0.5f, -d + t * 0.5f), new Vector3(w, h, t));
        Solid(walls, new Vector3(-w * 0.5f + t * 0.5f, h * 0.5f, -d * 0.5f), new Vector3(t, h, d - 2 * t));
        Solid(walls, new Vector3(w * 0.5f - t * 0.5f, h * 0.5f, -d * 0.5f), new Vector3(t, h, d - 2 * t));
        Solid(_m.Wood, new Vector3(0, h - 0.1f, -d * 0.5f), new Vector3(w - 2 * t, 0.2f, d - 2 * t));
        // Floorboards inside.
        _b.Use(_m.Wood).AddBox(new Vector3(0, y0 + 0.01f, -d * 0.5f), new Vector3(w - 2 * t, 0.02f, d - 2 * t));
        // Door frame.
        _b.Use(_m.DarkWood);
        _b.AddBox(new Vector3(-dw * 0.5f - 0.06f, (y0 + dh) * 0.5f, 0.02f), new Vector3(0.12f, dh, t + 0.06f));
        _b.AddBox(new Vector3(dw * 0.5f + 0.06f, (y0 + dh) * 0.5f, 0.02f), new Vector3(0.12f, dh, t + 0.06f));
        _b.AddBox(new Vector3(0, y0 + dh + 0.06f, 0.02f), new Vector3(dw + 0.24f, 0.12f, t + 0.06f));

        if (_plan.BackRoomAt > 0f)
        {
            // A dividing wall with its own opening into the back room.
            float z = -_plan.BackRoomAt, inner = w - 2 * t, open = 1.8f, piece = (inner - open) * 0.5f;
            Solid(walls, new Vector3(-(open + piece) * 0.5f, h * 0.5f, z), new Vector3(piece, h, t));
            Solid(walls, new Vector3((open + piece) * 0.5f, h * 0.5f, z), new Vector3(piece, h, t));
            Solid(walls, new Vector3(0, (y0 + dh + h) * 0.5f, z), new Vector3(open, h - y0 - dh, t));
            Marker(BackRoomMarker, new Vector3(0, y0, (z - d + t) * 0.5f));
        }
        Marker(DoorMarker, new Vector3(0, y0, 0.6f));
        Marker(InsideMarker, new Vector3(0, y0, _plan.BackRoomAt > 0f ? -_plan.BackRoomAt * 0.5f : -d * 0.5f));
        LooseProps.Door(_root, new Vector3(0, y0, 0.02f), dw, dh, _m.Painted("Door." + _plan.Name, Color.FromHex("#6A3B22")), _m)
            .Transform.Find(LooseProps.DoorHinge)!.LocalEulerAngles = new Vector3(0, -100f, 0);   // stands open
    }

    private void FrontWindows(float w, float h)
    {
        float doorHalf = _plan.Enterable ? _plan.DoorWidth * 0.5f : 0.6f;
        float x = (doorHalf + w * 0.5f) * 0.5f;
        foreach (var sx in (ReadOnlySpan<float>)[-x, x])
        {
            _b.Use(_m.Glass).AddBox(new Vector3(sx, 1.9f, 0.03f), new Vector3(1.4f, 1.4f, 0.06f));
            _b.Use(_m.Cream);
            _b.AddBox(new Vector3(sx, 1.9f, 0.07f), new Vector3(1.55f, 0.08f, 0.05f));
            _b.AddBox(new Vector3(sx, 2.63f, 0.07f), new Vector3(1.6f, 0.1f, 0.06f));
            _b.AddBox(new Vector3(sx, 1.17f, 0.07f), new Vector3(1.6f, 0.1f, 0.06f));
            _b.AddBox(new Vector3(sx, 1.9f, 0.07f), new Vector3(0.06f, 1.4f, 0.05f));
        }
        if (!_plan.Enterable) _b.Use(_m.DarkWood).AddBox(new Vector3(0, FloorHeight + 1.1f, 0.05f), new Vector3(1.1f, 2.2f, 0.08f));   // a shut door
        if (_plan.Balcony || h > 5.5f)
        {
            for (int i = -1; i <= 1; i++)
            {
                _b.Use(_m.Glass).AddBox(new Vector3(i * w * 0.3f, h - 1.4f, 0.03f), new Vector3(0.9f, 1.2f, 0.06f));
                _b.Use(_m.Cream).AddBox(new Vector3(i * w * 0.3f, h - 0.75f, 0.07f), new Vector3(1.1f, 0.1f, 0.06f));
            }
        }
    }

    private void Porch(float w, float h)
    {
        float y = FloorHeight, pd = PorchDepth;
        // Boardwalk of planks across the frontage.
        _b.Use(_m.Wood);
        int planks = (int)(pd / 0.25f);
        for (int i = 0; i < planks; i++)
            _b.AddPlank(new Vector3(0, y - 0.03f, 0.125f + i * 0.25f), w + 0.4f, 0.06f, 0.24f);
        ColliderSlot.Add(_root, new Vector3(0, y * 0.5f, pd * 0.5f), new Vector3(w + 0.4f, y, pd));
        _b.Use(_m.DarkWood).AddBox(new Vector3(0, y * 0.4f, pd - 0.05f), new Vector3(w + 0.4f, y * 0.8f, 0.1f));
        _b.AddBox(new Vector3(0, 0.1f, pd + 0.3f), new Vector3(1.6f, 0.2f, 0.6f));   // step

        // Posts and the awning (or a balcony floor).
        float top = _plan.Balcony ? h - 2.6f : MathF.Min(3.4f, h - 0.6f);
        foreach (var px in (ReadOnlySpan<float>)[-w * 0.5f, -w / 6f, w / 6f, w * 0.5f])
        {
            if (MathF.Abs(px) < _plan.DoorWidth * 0.6f && _plan.Enterable) continue;
            _b.Use(_m.DarkWood).AddBox(new Vector3(px, (y + top) * 0.5f, pd - 0.15f), new Vector3(0.16f, top - y, 0.16f));
        }
        if (_plan.Balcony)
        {
            _b.Use(_m.Wood).AddBox(new Vector3(0, top + 0.08f, pd * 0.5f), new Vector3(w + 0.4f, 0.16f, pd));
            _b.Use(_m.DarkWood);
            _b.AddBox(new Vector3(0, top + 1f, pd - 0.1f), new Vector3(w + 0.4f, 0.08f, 0.08f));
            for (int i = 0; i <= 16; i++)
                _b.AddBox(new Vector3(-w * 0.5f - 0.2f + i * (w + 0.4f) / 16f, top + 0.55f, pd - 0.1f), new Vector3(0.05f, 0.9f, 0.05f));
        }
        else
        {
            _b.Use(_m.Tin).AddBox(new Vector3(0, top + 0.2f, pd * 0.5f), new Vector3(w + 0.6f, 0.08f, pd + 0.3f), MathX.Euler(9f, 0, 0));
        }
    }
}

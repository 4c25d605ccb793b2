using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Gameplay.Enemies;

namespace Sundown.Game.Content.Gameplay;

/// <summary>The enemies' bullet: a brass slug with a smoke trail and a muzzle flash, pushed by its own force.</summary>
public static class BulletBuilder
{
    /// <summary>Health a hit takes: 25 hits end a full-health player.</summary>
    public const int DamageAmount = 4;
    /// <summary>The push each frame; with <see cref="Mass"/> this gives a bullet that crosses a street in well under a second.</summary>
    public const float MovementSpeed = 4f;
    public const float Mass = 0.1f;
    public const float Radius = 0.12f;

    public const string HolderName = "Enemy Bullet Templates";

    /// <summary>The scene's bullet template, made on first use.</summary>
    public static SceneObject TemplateIn(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.Name == HolderName && root.Transform.ChildCount > 0) return root.Transform.GetChild(0).SceneObject;
        return Template(scene);
    }

    /// <summary>A new template, active under an inactive holder so that every copy comes out active.</summary>
    public static SceneObject Template(Scene scene)
    {
        var holder = scene.CreateObject(HolderName);
        var bullet = holder.CreateChild("Enemy Bullet");
        var m = ContentMaterials.Shared;
        new MeshBuilder().Use(m.Brass).AddBox(Vector3.Zero, new Vector3(0.04f, 0.04f, 0.14f)).BuildRenderer(bullet, "Slug");

        bullet.AddBehaviour<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.UseGravity = false;
            r.FreezeRotation = true;
        });
        bullet.AddBehaviour<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = Radius;
        });
        bullet.AddBehaviour<BulletController>(b =>
        {
            b.movementSpeed = MovementSpeed;
            b.damageAmount = DamageAmount;
        });

        // Smoke left behind in the world as the slug flies; the flash stays at the muzzle's first frame.
        var trail = bullet.CreateChild("Trail", new Vector3(0f, 0f, -0.08f));
        trail.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        trail.AddBehaviour<ParticleSystem>(p =>
        {
            p.Rate = 60f;
            p.StartLifetime = 0.35f;
            p.StartSpeed = 0.3f;
            p.StartSize = 0.05f;
            p.EndSizeScale = 3f;
            p.ConeAngle = 10f;
            p.StartColor = new Color(0.85f, 0.82f, 0.78f, 0.6f);
            p.EndColor = new Color(0.85f, 0.82f, 0.78f, 0f);
        });
        bullet.CreateChild("Muzzle Flash").AddBehaviour<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.1f;
            p.Rate = 0f;
            p.Bursts = [new ParticleBurst(0f, 10)];
            p.StartLifetime = 0.08f;
            p.StartSpeed = 2f;
            p.StartSize = 0.08f;
            p.ConeAngle = 35f;
            p.StartColor = new Color(1f, 0.8f, 0.35f);
            p.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        });
        holder.SetActive(false);
        return bullet;
    }
}

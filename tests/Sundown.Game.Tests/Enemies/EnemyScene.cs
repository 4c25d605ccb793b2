using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Tests.Player;

namespace Sundown.Game.Tests.Enemies;

/// <summary>The player test scene with enemies from the real builders placed in it and pointed at the player.</summary>
internal static class EnemyScene
{
    /// <summary>Starts the scene with whatever <paramref name="place"/> puts into the "Enemies" group, and aims the enemies at the player.</summary>
    public static PlayerScene Start(Action<SceneObject> place, bool groupActive = true)
    {
        var s = PlayerScene.Start(extra: scene =>
        {
            var group = scene.CreateObject("Enemies");
            place(group);
            group.SetActive(groupActive);
        });
        EnemyBuilder.TargetPlayer(s.Engine.ActiveScene, s.Parts.Player.Transform, s.Parts.CameraTarget.Transform);
        return s;
    }

    public static int Bullets(PlayerScene s) => s.Engine.FindAllByType<BulletController>().Count();

    /// <summary>Moves the player at once, the way the game teleports it.</summary>
    public static void Teleport(PlayerScene s, Vector3 to)
    {
        var body = s.Parts.Player.GetBehaviour<Sundown.Engine.Physics.CharacterController>()!;
        body.Enabled = false;
        s.Parts.Player.Transform.Position = to;
        body.Enabled = true;
    }
}

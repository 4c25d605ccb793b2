using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Content.Gameplay.Props;

/// <summary>
/// What the mission props builder placed, for the mission set-ups to point at: the saloon, the
/// race train (inactive until the race), the second-phase bottles (inactive), the bank's two
/// blastable doors and their shooting hints (inactive).
/// </summary>
public sealed record MissionPropParts(
    SaloonBarController Saloon,
    SceneObject RaceTrain,
    SceneObject MoveBottles,
    SceneObject[] MovingBottles,
    DoorBlast BackRoomDoor,
    DoorBlast VaultDoor,
    SceneObject ShootText1,
    SceneObject ShootText2);

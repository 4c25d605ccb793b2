using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Content.Gameplay;

/// <summary>What <see cref="PlayerBuilder.Build"/> made: the player and the controls a person (or a test) uses.</summary>
public sealed record PlayerParts(
    SceneObject Player,
    ThirdPersonController Controller,
    HealthManager Health,
    ShootController Shooter,
    SceneObject CameraTarget,
    CharacterInput Input,
    OnScreenStick Stick,
    TouchDragArea DragArea,
    Button JumpButton,
    Button SprintButton,
    Button AimButton,
    Button FireButton,
    Button ReloadButton,
    Button BuyBulletsButton,
    Button? ReviveButton);

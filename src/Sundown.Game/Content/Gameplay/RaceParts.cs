using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Horses;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// What <see cref="RaceBuilder.Build"/> made. <see cref="Horses"/>, <see cref="HorseUI"/> and
/// <see cref="HorseCam"/> start inactive: the mission driver switches them on for the race.
/// </summary>
public sealed record RaceParts(
    SceneObject Horses,
    SceneObject HorseUI,
    SceneObject HorseCam,
    PlayerHorse PlayerHorse,
    HorseController[] Rivals,
    FinishRace Finish,
    Slider SpeedMeter,
    Button BoostButton,
    Button LeftButton,
    Button RightButton);

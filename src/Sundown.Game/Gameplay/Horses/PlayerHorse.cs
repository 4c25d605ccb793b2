using System.Numerics;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Tweening;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Horses;

/// <summary>
/// The player's race horse: boost presses fill the speed meter, which drains step by step
/// without them; the meter's level picks the horse's speed from a ladder of rungs; the steering
/// buttons move it sideways along the world x axis; the rider shouts every few seconds.
/// </summary>
public sealed class PlayerHorse : Behaviour
{
    /// <summary>How much one accepted press adds and one decay step takes.</summary>
    public const float BoostStep = 2f;

    /// <summary>Seconds from the first frame to the first shout, and between shouts.</summary>
    public const float ShoutInterval = 5f;

    /// <summary>Meter level at least → horse speed; the last rung met wins, below the first nothing is written.</summary>
    public static readonly (float Level, float Speed)[] SpeedLadder = [(2f, 5f), (4f, 7f), (6f, 9f), (8f, 11f), (10f, 13f)];

    /// <summary>The speed meter; its maximum caps <see cref="valueIndex"/>.</summary>
    public Slider? horseSlider;
    /// <summary>Seconds of each meter tween.</summary>
    public float speedDuration;
    public float valueIndex;
    /// <summary>A boost press counts only after this game time.</summary>
    public float nextSpeed;
    /// <summary>Least seconds between two accepted presses.</summary>
    public float speedRate;
    /// <summary>When the next decay step falls due (game time).</summary>
    public float nextPress;
    /// <summary>Seconds between decay steps; each accepted press also puts the next one off by this long.</summary>
    public float pressRate;
    public CharacterController? characterController;
    /// <summary>Steering: +1, -1 or 0.</summary>
    public float direction;
    /// <summary>Sideways speed, metres per second.</summary>
    public float movementSpeed;
    public HorseController? horseController;
    /// <summary>While set, the speed ladder drives the horse's speed.</summary>
    public bool playerRun = true;
    public AudioSource? yeeHawSound;

    protected override void OnFirstFrame()
    {
        characterController = GetBehaviour<CharacterController>();
        horseController = GetBehaviour<HorseController>();
        CallRepeating(nameof(PlaySound), ShoutInterval, ShoutInterval);
    }

    protected override void OnFrame()
    {
        float now = Time.Time;
        if (now > nextPress)
        {
            valueIndex = MathF.Max(valueIndex - BoostStep, 0f);
            nextPress = now + pressRate;
            TweenMeter();
        }
        HorseMovement();
        if (playerRun) ApplySpeedLadder();
    }

    /// <summary>The boost button.</summary>
    public void horseRacePressed()
    {
        float now = Time.Time;
        if (now > nextSpeed)
        {
            valueIndex += BoostStep;
            if (horseSlider.Exists() && valueIndex > horseSlider.MaxValue) valueIndex = horseSlider.MaxValue;
            nextSpeed = now + speedRate;
            nextPress = now + pressRate;
        }
        TweenMeter();
    }

    public void HorseLeft() => direction = 1f;

    public void HorseRight() => direction = -1f;

    public void HorseIdle() => direction = 0f;

    /// <summary>One sideways step of this frame's length.</summary>
    public void HorseMovement()
    {
        if (characterController.Exists())
            characterController.Move(new Vector3(direction * Time.DeltaTime * movementSpeed, 0f, 0f));
    }

    public void PlaySound()
    {
        if (yeeHawSound.Exists()) yeeHawSound.Play();
    }

    private void ApplySpeedLadder()
    {
        if (!horseController.Exists()) return;
        foreach (var (level, rungSpeed) in SpeedLadder)
            if (valueIndex >= level) horseController.speed = rungSpeed;
    }

    private void TweenMeter()
    {
        if (horseSlider.Exists()) Tween.Value(horseSlider, valueIndex, speedDuration);
    }
}

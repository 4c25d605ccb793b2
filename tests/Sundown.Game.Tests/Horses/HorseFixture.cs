/*
 * Builds a small world for horse tests: a ground plane, a horse with character controller,
 * animator and ground check, and on request a PlayerHorse with a slider as its meter. The
 * constructor does the wiring without stepping the engine; Run then advances it in fixed 0.02 s
 * frames, and a test reads the outcome through the properties.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Storage;
using Sundown.Engine.UI;
using Sundown.Game.Content.Animation;
using Sundown.Game.Gameplay.Horses;

namespace Sundown.Game.Tests.Horses;

/// <summary>One horse on flat ground in a bare engine; optionally the player's, with a speed meter.</summary>
internal sealed class HorseFixture
{
    public const float FrameTime = 0.02f;
    public const float PressRate = 1f;
    public const float SpeedRate = 0.5f;

    public HorseFixture(Vector3 heading, bool playerHorse = false, float meterMax = 10f, float startHeight = 0f)
    {
        var ground = Engine.CreateObject("Ground");
        ground.AddBehaviour<GroundPlane>();
        var horse = Engine.CreateObject("Horse");
        // The ground check's mask holds only the default layer, so the horse's own collider on
        // this layer can't count as ground.
        horse.Layer = Layers.IgnoreRaycast;
        horse.Transform.Position = new Vector3(0f, startHeight, 0f);
        horse.AddBehaviour<CharacterController>(c =>
        {
            c.Height = 2f;
            c.Radius = 0.5f;
            // Half the height, which puts the capsule's bottom at the object's origin, so
            // startHeight is the height of the feet.
            c.Center = new Vector3(0f, 1f, 0f);
        });
        Animator = horse.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Horse(startIdle: false));
        var check = horse.CreateChild("Ground Check", new Vector3(0f, 0.1f, 0f));
        Horse = horse.AddBehaviour<HorseController>(h =>
        {
            h.horseDirection = heading;
            h.groundCheck = check.Transform;
            h.groundMask = Layers.MaskOf(Layers.Default);
        });
        // For a horse that is not the player's, Player and Meter stay null.
        if (!playerHorse) return;

        var canvas = Engine.CreateObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        var meter = canvas.CreateChild("Meter");
        meter.AddBehaviour<RectTransform>();
        Meter = meter.AddBehaviour<Slider>(s => s.MaxValue = meterMax);
        Player = horse.AddBehaviour<PlayerHorse>(p =>
        {
            p.horseSlider = Meter;
            p.speedDuration = 0.1f;
            p.speedRate = SpeedRate;
            p.pressRate = PressRate;
            p.movementSpeed = 2f;
        });
    }

    /// <summary>
    /// Initialised before the constructor body runs, which already creates objects in it.
    /// </summary>
    public GameEngine Engine { get; } = new(KeyValueStore.InMemory());

    public HorseController Horse { get; }

    public Animator Animator { get; }

    public PlayerHorse? Player { get; }

    public Slider? Meter { get; }

    public Vector3 Position => Horse.Transform.Position;

    public void Run(float seconds)
    {
        // Rounds because a float quotient can fall just short of a whole number: 1 s gives 50
        // steps, and less than half a frame gives none.
        int frames = (int)Math.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }
}

/*
 * Builds the three looping clips played by the horse's state machine in FigureAnimators. Both
 * moving clips get their legs from Gait, which differs only in angles and leg phases, and then add
 * neck, tail and body motion.
 */
using Sundown.Engine.Animation;
using J = Sundown.Game.Content.Figures.FigureJoints;

namespace Sundown.Game.Content.Animation;

/// <summary>The horse's clips: standing, walking and galloping.</summary>
public static class HorseClips
{
    /// <summary>
    /// The bias keeps the neck between 6 and 14 degrees; no leg is keyed.
    /// </summary>
    public static readonly AnimationClip HorseIdle = new AnimationClip("HorseIdle", 3f, loop: true)
        .Swing(J.HorseNeck, 4f, bias: 10f)
        .Swing(J.HorseTail, 8f, phase: 0.3f)
        .Bob(J.HorseBody, 0.01f);

    /// <summary>Four-beat walk: each leg a quarter loop after the last.</summary>
    public static readonly AnimationClip HorseWalk = Gait(new AnimationClip("HorseWalk", 1.2f, loop: true), 18f, 30f, 0f, 0.5f, 0.25f, 0.75f)
        .Swing(J.HorseNeck, 5f)
        .Bob(J.HorseBody, 0.03f);

    /// <summary>Gallop: front and back pairs nearly together, the body rocking.</summary>
    public static readonly AnimationClip HorseGallop = Gait(new AnimationClip("HorseGallop", 0.6f, loop: true), 40f, 60f, 0f, 0.1f, 0.5f, 0.6f)
        .Swing(J.HorseNeck, 10f, phase: 0.25f)
        .Swing(J.HorseBody, 4f)
        .Swing(J.HorseTail, 12f, phase: 0.5f)
        .Bob(J.HorseBody, 0.12f);

    /// <summary>
    /// The last four arguments are phases in loop fractions, and a larger one makes a leg earlier:
    /// in HorseWalk, BL is furthest back at 0, FL at 0.25, BR at 0.5 and FR at 0.75. Each shin
    /// shares its leg's phase, so it bends only while the leg is back; the minus sign folds the BL
    /// and BR shins the other way.
    /// </summary>
    private static AnimationClip Gait(AnimationClip clip, float swing, float shin, float fl, float fr, float bl, float br)
        => clip.Swing(J.HorseLegFL, swing, fl).Flex(J.HorseShinFL, shin, fl)
            .Swing(J.HorseLegFR, swing, fr).Flex(J.HorseShinFR, shin, fr)
            .Swing(J.HorseLegBL, swing, bl).Flex(J.HorseShinBL, -shin, bl)
            .Swing(J.HorseLegBR, swing, br).Flex(J.HorseShinBR, -shin, br);
}

using System.Numerics;
using Sundown.Engine.Animation;

namespace Sundown.Game.Content.Animation;

/// <summary>Shorthand for the keyframes of our hand-made clips.</summary>
internal static class ClipKeys
{
    /// <summary>A back-and-forth swing about the joint's X axis over one loop: +amplitude, -amplitude, back (phase 0..1 shifts it).</summary>
    public static AnimationClip Swing(this AnimationClip clip, string joint, float amplitude, float phase = 0f, float bias = 0f)
    {
        return clip.Rotate(joint, LoopKeys(clip, f => new Vector3(bias + amplitude * MathF.Sin((f + phase) * MathF.Tau), 0f, 0f)));
    }

    /// <summary>A bend that only goes one way (knees, elbows): 0 to amplitude and back, twice a loop when <paramref name="twice"/>.</summary>
    public static AnimationClip Flex(this AnimationClip clip, string joint, float amplitude, float phase = 0f, bool twice = false)
    {
        return clip.Rotate(joint, LoopKeys(clip, f =>
            new Vector3(amplitude * MathF.Max(0f, MathF.Sin((f + phase) * MathF.Tau * (twice ? 2f : 1f))), 0f, 0f)));
    }

    /// <summary>A vertical bob of the joint, twice a loop (once per step).</summary>
    public static AnimationClip Bob(this AnimationClip clip, string joint, float height)
    {
        return clip.Move(joint, LoopKeys(clip, f => new Vector3(0f, height * MathF.Abs(MathF.Sin(f * MathF.Tau)) - height * 0.5f, 0f)));
    }

    /// <summary>Nine evenly spaced keys over one loop of the clip; <paramref name="at"/> gets the loop fraction, 0 to 1.</summary>
    private static (float, Vector3)[] LoopKeys(AnimationClip clip, Func<float, Vector3> at)
    {
        const int steps = 8;
        var keys = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float f = i / (float)steps;
            keys[i] = (f * clip.Length, at(f));
        }
        return keys;
    }

    /// <summary>A held pose: one key per joint.</summary>
    public static AnimationClip Hold(this AnimationClip clip, string joint, Vector3 euler) => clip.Rotate(joint, (0f, euler));
}

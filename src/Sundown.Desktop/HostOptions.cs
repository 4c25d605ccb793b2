using System.Globalization;
using Sundown.Desktop.Developer;

namespace Sundown.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class HostOptions
{
    public const string Usage =
        "usage: Sundown [--data-dir DIR] [--scene N] [--size WxH] [--fullscreen] [--mute] " +
        "[--level N] [--frames N] [--screenshot PATH] [--fixed-dt] [--stats] [--effects-sample] [--ui-sample] " +
        "[--at FRAME:ACTION]...";

    public string? DataDir { get; set; }
    public int Scene { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool Mute { get; set; }

    /// <summary>Start straight in this level, as if picked from the level list (developer option).</summary>
    public int? Level { get; set; }

    /// <summary>Quit after this many frames (developer option).</summary>
    public int? Frames { get; set; }

    /// <summary>Save the last frame drawn as a PNG here.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Step every frame with exactly 1/60 s, for reproducible runs.</summary>
    public bool FixedDt { get; set; }

    public bool Stats { get; set; }

    /// <summary>Open the developer scene with one of each drawn effect, with off-screen pictures shown in a corner.</summary>
    public bool EffectsSample { get; set; }

    /// <summary>Show a sample of every kind of interface element instead of the game (developer option).</summary>
    public bool UiSample { get; set; }

    /// <summary>Steps of a developer run, each at its frame: clicks on named buttons and named sounds (developer option).</summary>
    public List<ScriptedAction> Script { get; } = new();

    /// <summary>Wait for the display and cap at 60 fps; the render benchmark turns this off.</summary>
    public bool Vsync { get; set; } = true;

    /// <summary>Reads the arguments; on a missing or bad option returns null and says why.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) (arg, inline) = (arg[..eq], arg[(eq + 1)..]);
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--fullscreen": o.Fullscreen = true; break;
                case "--mute": o.Mute = true; break;
                case "--fixed-dt": o.FixedDt = true; break;
                case "--stats": o.Stats = true; break;
                case "--effects-sample": o.EffectsSample = true; break;
                case "--ui-sample": o.UiSample = true; break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    o.DataDir = dir;
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) return Fail(out error, "--screenshot needs a file path");
                    o.ScreenshotPath = shot;
                    break;
                case "--scene":
                    if (!TryInt(Value(), 0, out int scene)) return Fail(out error, "--scene needs a scene number (0 or more)");
                    o.Scene = scene;
                    break;
                case "--level":
                    if (!TryInt(Value(), 0, out int level) || level >= LevelCount)
                        return Fail(out error, $"--level needs a level number from 0 to {LevelCount - 1}");
                    o.Level = level;
                    o.Scene = GameplaySceneIndex;
                    break;
                case "--at":
                    if (ScriptedAction.Parse(Value(), out string? why) is not { } step) return Fail(out error, why!);
                    o.Script.Add(step);
                    break;
                case "--frames":
                    if (!TryInt(Value(), 1, out int frames)) return Fail(out error, "--frames needs a number of frames (1 or more)");
                    o.Frames = frames;
                    break;
                case "--size":
                    if (!TrySize(Value(), out int w, out int h)) return Fail(out error, "--size needs WIDTHxHEIGHT, for example 1280x720");
                    (o.Width, o.Height) = (w, h);
                    break;
                default:
                    return Fail(out error, $"unknown option \"{arg}\"");
            }
        }
        return o;
    }


    private const int GameplaySceneIndex = Sundown.Game.GameScenes.Gameplay;

    /// <summary>The game's levels, one level button and one level of the gameplay scene each.</summary>
    private const int LevelCount = Sundown.Game.Content.MenuScene.LevelCount;

    private static HostOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryInt(string? s, int min, out int value)
        => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;

    private static bool TrySize(string? s, out int w, out int h)
    {
        w = h = 0;
        var parts = s?.Split('x', 'X');
        return parts is { Length: 2 }
               && TryInt(parts[0], 1, out w) && TryInt(parts[1], 1, out h)
               && w <= 16384 && h <= 16384;
    }
}

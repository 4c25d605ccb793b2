using System.Globalization;
using Sundown.Game.Content.Sounds;

namespace Sundown.Desktop.Developer;

/// <summary>
/// One step of a developer run, given as "FRAME:click OBJECT/PATH" (a click on that button, as the
/// mouse makes it) or "FRAME:sound NAME" (the named sound of the game's sound bank, played flat).
/// </summary>
public sealed record ScriptedAction(int Frame, ScriptedActionKind Kind, string Argument)
{
    public const string Syntax = "FRAME:click OBJECT/PATH or FRAME:sound NAME";

    /// <summary>Reads one step; null (and why) when it is not one.</summary>
    public static ScriptedAction? Parse(string? text, out string? error)
    {
        error = null;
        int colon = text?.IndexOf(':') ?? -1;
        if (text == null || colon <= 0
            || !int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return Fail(out error, $"--at needs {Syntax}");
        var rest = text[(colon + 1)..].Trim();
        int space = rest.IndexOf(' ');
        string verb = space < 0 ? rest : rest[..space];
        string argument = space < 0 ? "" : rest[(space + 1)..].Trim();
        if (argument.Length == 0) return Fail(out error, $"--at needs {Syntax}");
        switch (verb)
        {
            case "click":
                return new ScriptedAction(frame, ScriptedActionKind.Click, argument);
            case "sound":
                if (!SoundBank.Recipes.Any(r => r.Name == argument))
                    return Fail(out error, $"--at: there is no sound \"{argument}\" (sounds: {string.Join(", ", SoundBank.Recipes.Select(r => r.Name))})");
                return new ScriptedAction(frame, ScriptedActionKind.Sound, argument);
            default:
                return Fail(out error, $"--at needs {Syntax}");
        }
    }

    private static ScriptedAction? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}

/*
 * Decides whether a step's argument is read as an object path or a sound name.
 */
namespace Sundown.Desktop.Developer;

public enum ScriptedActionKind
{
    Click,
    Sound,
}

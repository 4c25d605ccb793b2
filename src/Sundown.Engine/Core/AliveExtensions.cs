using System.Diagnostics.CodeAnalysis;

namespace Sundown.Engine.Core;

/// <summary>Null-and-destroyed tests for the "where present" steps of gameplay code.</summary>
public static class AliveExtensions
{
    public static bool Exists([NotNullWhen(true)] this Behaviour? b) => b is not null && b.IsAlive;

    public static bool Exists([NotNullWhen(true)] this SceneObject? o) => o is not null && o.IsAlive;

    public static bool Exists([NotNullWhen(true)] this Transform? t) => t is not null && t.SceneObject.IsAlive;
}

using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Level;

/// <summary>Marks a character of the saloon; she only stands there.</summary>
public sealed class BarGirlController : Behaviour
{
}

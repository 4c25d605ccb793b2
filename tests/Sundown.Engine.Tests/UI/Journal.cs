using Sundown.Engine.Core;

namespace Sundown.Engine.Tests.UI;

/// <summary>A behaviour whose public operations scene calls can bind to; it writes what was called.</summary>
internal sealed class Journal : Behaviour
{
    public readonly List<string> Entries = new();

    public void Note(string what) => Entries.Add(what);

    public void Ping() => Entries.Add("ping");
}

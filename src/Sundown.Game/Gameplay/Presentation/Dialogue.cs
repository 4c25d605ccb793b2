namespace Sundown.Game.Gameplay.Presentation;

/// <summary>What one speaker says: the name shown on the dialogue panel and the sentences in order.</summary>
[Serializable]
public sealed class Dialogue
{
    public string name = "";

    /// <summary>Shown one after another; each may run over several lines.</summary>
    public string[] sentences = [];
}

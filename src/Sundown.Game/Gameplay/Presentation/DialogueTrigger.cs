using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Starts its dialogue in the scene's dialogue box at its first frame.</summary>
public sealed class DialogueTrigger : Behaviour
{
    public Dialogue dialogue = new();

    protected override void OnFirstFrame() => TriggerDialogue();

    public void TriggerDialogue() => FindByType<DialogueManager>()?.StartDialogue(dialogue);
}

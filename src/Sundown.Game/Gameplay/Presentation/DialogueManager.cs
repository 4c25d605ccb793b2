using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// The dialogue box: <see cref="StartDialogue"/> opens the panel with the speaker's name and types
/// the first sentence; each <see cref="DisplayNextSentence"/> types the next one, and closes the
/// panel once none is left.
/// </summary>
public sealed class DialogueManager : Behaviour
{
    /// <summary>Seconds between two typed characters.</summary>
    public const float TypingInterval = 0.01f;

    [NotCopied] public Queue<string> sentences = new();

    public Text? nameText;
    public Text? dialogueText;
    public SceneObject? DialoguePanel;

    protected override void OnCreate() => sentences = new Queue<string>();

    public void StartDialogue(Dialogue dialogue)
    {
        Log.Info("start conversation " + dialogue.name);
        if (DialoguePanel.Exists()) DialoguePanel.SetActive(true);
        if (nameText.Exists()) nameText.Value = dialogue.name;
        sentences.Clear();
        foreach (var sentence in dialogue.sentences) sentences.Enqueue(sentence);
        DisplayNextSentence();
    }

    public void DisplayNextSentence()
    {
        if (sentences.Count == 0)
        {
            EndDialogue();
            return;
        }
        var sentence = sentences.Dequeue();
        StopAllRoutines();
        StartRoutine(TypeSentence(sentence));
    }

    private void EndDialogue()
    {
        Log.Info("Conversation End");
        if (DialoguePanel.Exists()) DialoguePanel.SetActive(false);
    }

    /// <summary>Types the sentence one UTF-16 unit at a time, a short wait after each.</summary>
    public IEnumerator<Wait> TypeSentence(string sentence)
    {
        if (dialogueText.Exists()) dialogueText.Value = "";
        foreach (char unit in sentence)
        {
            if (dialogueText.Exists()) dialogueText.Value += unit;
            yield return Wait.Seconds(TypingInterval);
        }
    }
}

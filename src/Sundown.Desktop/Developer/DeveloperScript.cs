using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Content.Sounds;

namespace Sundown.Desktop.Developer;

/// <summary>
/// Carries out the steps of a developer run (<c>--at</c>) at their frames, before the engine
/// steps: clicks go in through the engine's pointer input, as a mouse click would.
/// </summary>
public sealed class DeveloperScript
{
    /// <summary>A pointer of its own, apart from the mouse and real touches.</summary>
    public const int PointerId = 900;

    private readonly IReadOnlyList<ScriptedAction> _actions;
    private bool _pointerDown;

    public DeveloperScript(IReadOnlyList<ScriptedAction> actions) => _actions = actions;

    public void BeforeStep(GameEngine engine, int frame)
    {
        if (_pointerDown)
        {
            engine.Input.PointerUp(PointerId);
            _pointerDown = false;
        }
        foreach (var action in _actions)
        {
            if (action.Frame != frame) continue;
            switch (action.Kind)
            {
                case ScriptedActionKind.Click: Click(engine, action.Argument); break;
                case ScriptedActionKind.Sound: PlaySound(engine, action.Argument); break;
            }
        }
    }

    private void Click(GameEngine engine, string path)
    {
        var target = Find(engine, path);
        var rect = target?.GetBehaviour<RectTransform>()?.ScreenRect;
        if (rect is not { } r)
        {
            Log.Error($"Developer run: no interface object \"{path}\" to click");
            return;
        }
        engine.Input.PointerDown(PointerId, r.X + r.Width / 2f, r.Y + r.Height / 2f);
        _pointerDown = true;
        Log.Info($"Developer run: click on \"{path}\"");
    }

    private static void PlaySound(GameEngine engine, string name)
    {
        var source = engine.CreateObject("Developer Sound " + name).AddBehaviour<AudioSource>(s => s.Clip = SoundBank.Shared.Get(name));
        source.Play();
        Log.Info($"Developer run: sound {name}");
    }

    /// <summary>The first part names a root object (active or not), the rest walk its children.</summary>
    private static SceneObject? Find(GameEngine engine, string path)
    {
        var parts = path.Split('/', 2);
        var root = engine.FindByName(parts[0]);
        if (root == null || parts.Length == 1) return root;
        return root.Transform.Find(parts[1])?.SceneObject;
    }
}

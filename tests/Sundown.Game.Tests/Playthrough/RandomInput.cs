using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Services;
using Sundown.Engine.Storage;
using Sundown.Game.Content.Ads;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>
/// A restless player with a fixed seed: taps whatever button a finger can reach, taps and drags
/// anywhere, presses and holds the window's keys, and lets time pass, all through the same input
/// the window feeds. A quit starts the program again on the same saved progress. It keeps the last
/// events it made, to tell what led to a fault.
/// </summary>
internal sealed class RandomInput
{
    private const int Finger = 3;
    private const int HistoryLength = 24;
    private const string QuitButton = "Quit Button";

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Space, Key.Enter, Key.R, Key.B, Key.E, Key.S, Key.W, Key.A, Key.D,
        Key.Left, Key.Right, Key.Up, Key.LeftShift, Key.MouseLeft, Key.MouseRight,
    ];

    private readonly Random _random;
    private readonly KeyValueStore _store = KeyValueStore.InMemory();
    private readonly Queue<string> _history = new();
    private readonly List<Key> _held = new();

    public RandomInput(int seed) => _random = new Random(seed);

    public TestGame Game { get; private set; } = null!;

    public int Events { get; private set; }

    /// <summary>The events that came last, oldest first.</summary>
    public string History => string.Join("\n", _history);

    /// <summary>Starts the program with ads on, in its first scene, then goes to <paramref name="scene"/> (and level) if it is another.</summary>
    public void StartIn(int scene, int level = 0)
    {
        var game = TestGame.Start(_store, adsOn: true);
        game.Engine.AdDisplay.RewardedWatchSeconds = AdDisplay.WindowWatchSeconds;
        game.Engine.Input.KeysDriveSticks = true;
        game.Engine.LoadSceneNow(GameScenes.Intro);
        game.Frame();
        game.Frame();
        if (scene != GameScenes.Intro)
        {
            GameManager.levelIndex = level;
            game.Engine.LoadScene(scene);
            game.Frame();
            game.Frame();
        }
        Game = game;
        _held.Clear();
    }

    /// <summary>Plays <paramref name="count"/> events, or fewer when <paramref name="stopAt"/> holds after one.</summary>
    public void Play(int count, Func<bool> stopAt)
    {
        for (int i = 0; i < count && !stopAt(); i++)
        {
            if (Game.Engine.App.QuitRequested) Restart();
            Note(OneEvent());
            Events++;
        }
        foreach (var key in _held) Game.Engine.Input.KeyUp(key);
        _held.Clear();
        Game.Frame();
    }

    private void Restart()
    {
        Note("program restarted after a quit");
        StartIn(GameScenes.Intro);
    }

    private string OneEvent()
    {
        int roll = _random.Next(100);
        if (roll < 40) return TapReachableButton();
        if (roll < 55) return PressKey();
        if (roll < 63) return HoldOrLetGoKey();
        if (roll < 75) return Drag();
        if (roll < 85) return TapAnywhere();
        int frames = _random.Next(1, 25);
        Frames(frames);
        return $"waited {frames} frames";
    }

    private string TapReachableButton()
    {
        var buttons = Game.Engine.UI.Buttons.Where(Reachable).ToList();
        if (buttons.Count == 0)
        {
            Frames(1);
            return "no button to tap";
        }
        var button = buttons[_random.Next(buttons.Count)];
        var centre = Centre(button.SceneObject);
        string name = button.SceneObject.Name;
        Tap(centre, _random.Next(1, 4));
        return $"tapped {name}";
    }

    /// <summary>
    /// A finger at the button's middle would press it (the pointer's own hit test, not the key rule
    /// the run also checks); the quit button is mostly left alone, so that play goes on.
    /// </summary>
    private bool Reachable(Engine.UI.Button button)
    {
        if (!button.IsInteractable) return false;
        if (button.SceneObject.Name == QuitButton && _random.Next(10) != 0) return false;
        Game.Engine.UI.HitTest(Centre(button.SceneObject), out _, out var handler);
        return ReferenceEquals(handler, button);
    }

    private string PressKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        int frames = _random.Next(1, 12);
        Game.Engine.Input.KeyDown(key);
        Frames(frames);
        Game.Engine.Input.KeyUp(key);
        Frames(1);
        return $"pressed {key} for {frames} frames";
    }

    private string HoldOrLetGoKey()
    {
        if (_held.Count > 0 && _random.Next(2) == 0)
        {
            var key = _held[_random.Next(_held.Count)];
            _held.Remove(key);
            Game.Engine.Input.KeyUp(key);
            Frames(1);
            return $"let go of {key}";
        }
        var down = Keys[_random.Next(Keys.Length)];
        if (!_held.Contains(down))
        {
            _held.Add(down);
            Game.Engine.Input.KeyDown(down);
        }
        Frames(1);
        return $"holding {down}";
    }

    private string Drag()
    {
        var from = RandomPoint();
        var input = Game.Engine.Input;
        input.PointerDown(Finger, from.X, from.Y);
        Frames(1);
        int steps = _random.Next(1, 9);
        var at = from;
        for (int i = 0; i < steps; i++)
        {
            at += new Vector2(_random.Next(-80, 81), _random.Next(-80, 81));
            input.PointerMove(Finger, at.X, at.Y);
            Frames(1);
        }
        input.PointerUp(Finger);
        Frames(1);
        return $"dragged from {from} to {at}";
    }

    private string TapAnywhere()
    {
        var at = RandomPoint();
        Tap(at, 1);
        return $"tapped at {at}";
    }

    private void Tap(Vector2 at, int frames)
    {
        Game.Engine.Input.PointerDown(Finger, at.X, at.Y);
        Frames(frames);
        Game.Engine.Input.PointerUp(Finger);
        Frames(1);
    }

    private Vector2 RandomPoint()
        => new(_random.Next(Game.Engine.Screen.Width), _random.Next(Game.Engine.Screen.Height));

    private static Vector2 Centre(SceneObject obj)
    {
        var r = obj.GetBehaviour<Engine.UI.RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Game.Frame();
    }

    private void Note(string what)
    {
        _history.Enqueue($"{Events}: {what} (scene {Game.Engine.ActiveScene.BuildIndex})");
        while (_history.Count > HistoryLength) _history.Dequeue();
    }
}

/*
 * Checks the translation of window keys and mouse buttons into the game's keys, where Key.None is
 * the answer for anything without a counterpart. Enter and KpEnter both give Key.Enter, so the
 * mapping cannot be reversed.
 */
using Raylib_cs;
using Sundown.Desktop.Input;
using Sundown.Engine.Input;

namespace Sundown.Desktop.Tests;

public class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.S, Key.S)]
    [InlineData(KeyboardKey.D, Key.D)]
    [InlineData(KeyboardKey.R, Key.R)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.LeftShift, Key.LeftShift)]
    [InlineData(KeyboardKey.RightShift, Key.RightShift)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.F11, Key.None)]
    [InlineData(KeyboardKey.Kp5, Key.None)]
    public void WindowKeysMapOntoTheGamesKeys(KeyboardKey window, Key game)
    {
        Assert.Equal(game, KeyMap.FromWindow(window));
        // The list and the lookup must agree: a pair is listed exactly when the lookup gives a
        // real key. (W, W) has to be there, while (F11, None) must not be.
        Assert.Equal(game != Key.None, KeyMap.Keys.Contains((window, game)));
    }

    [Theory]
    [InlineData(MouseButton.Left, Key.MouseLeft)]
    [InlineData(MouseButton.Right, Key.MouseRight)]
    [InlineData(MouseButton.Middle, Key.None)]
    public void MouseButtonsMapOntoTheGamesKeys(MouseButton button, Key game) => Assert.Equal(game, KeyMap.FromMouse(button));
}

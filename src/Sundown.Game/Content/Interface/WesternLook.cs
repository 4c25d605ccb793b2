/*
 * Keeps the colours and text sizes in one place for UiKit's buttons and the scene builders, so
 * changing a value here restyles the widgets built from it.
 */
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Interface;

/// <summary>The colours of the menus and panels: weathered wood, old paper, ink and brass.</summary>
public static class WesternLook
{
    public static readonly Color Wood = Color.FromBytes(110, 72, 42);
    public static readonly Color DarkWood = Color.FromBytes(66, 40, 22);
    public static readonly Color Paper = Color.FromBytes(236, 214, 170);
    public static readonly Color Ink = Color.FromBytes(48, 30, 18);
    public static readonly Color Brass = Color.FromBytes(214, 168, 74);
    public static readonly Color Blood = Color.FromBytes(150, 32, 24);
    public static readonly Color Sage = Color.FromBytes(92, 120, 70);
    /// <summary>
    /// Black at 60 percent opacity, which dims what lies behind a dialog without hiding it.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public const float TitleSize = 120f;
    public const float HeadingSize = 64f;
    public const float ButtonTextSize = 44f;
    public const float BodySize = 36f;
}

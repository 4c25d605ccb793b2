/*
 * Builds a canvas of sample elements from constants alone: a backdrop, two texts, filled bars, a
 * radial fill, a rotated square and a sprite. Register hands Build to the engine's scene table
 * under BuildIndex; Build then makes the canvas and adds its children through Element, which
 * places a child and returns it to receive its Image or Text. Nothing here sets a drawing order,
 * so elements differ only in order of creation: keep the backdrop first and the bar's back before
 * its fill.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Color = Sundown.Engine.Core.Color;
using Image = Sundown.Engine.UI.Image;

namespace Sundown.Desktop.Developer;

/// <summary>
/// One of every kind of interface element on a plain backdrop, for checking by eye and by
/// screenshot that the canvas pass draws what the engine lays out (--ui-sample).
/// </summary>
public static class UiSampleScene
{
    /// <summary>
    /// EffectsSampleScene.BuildIndex has the same value, so the number alone does not tell the two
    /// samples apart.
    /// </summary>
    public const int BuildIndex = 900;

    public const string Title = "Title";
    public const string Paragraph = "Paragraph";
    public const string BarBack = "Bar Back";
    public const string BarFill = "Bar Fill";
    public const string VerticalFill = "Vertical Fill";
    public const string RadialFill = "Radial Fill";
    public const string Turned = "Turned";
    public const string Sprite = "Sprite";

    public const float BarAmount = 0.5f;
    /// <summary>
    /// A quarter of the element's height of 300, so 75 units are filled.
    /// </summary>
    public const float VerticalAmount = 0.25f;
    /// <summary>
    /// Three quarters of a full turn, 270 of 360 degrees.
    /// </summary>
    public const float RadialAmount = 0.75f;

    public static readonly Color Backdrop = new(0.1f, 0.08f, 0.07f);
    public static readonly Color Ink = new(1f, 0.96f, 0.88f);
    public static readonly Color BarColor = new(0.85f, 0.15f, 0.1f);
    public static readonly Color BarBackColor = new(0.35f, 0.35f, 0.35f);
    public static readonly Color VerticalColor = new(0.2f, 0.75f, 0.3f);
    public static readonly Color RadialColor = new(0.95f, 0.8f, 0.1f);
    public static readonly Color TurnedColor = new(0.2f, 0.4f, 0.95f);

    public const string ParagraphText = "Dust settles over the main street as the noon train pulls in, and every rider in town turns to look.";

    public static void Register(GameEngine engine) => engine.Scenes.Register(BuildIndex, "Interface Sample", Build);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Sample Canvas");
        canvas.AddBehaviour<Canvas>();

        Element(canvas, "Backdrop", r => r.Stretch(Vector2.Zero, Vector2.One)).AddBehaviour<Image>(i => i.Color = Backdrop);

        Element(canvas, Title, r => r.Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(1200, 160)))
            .AddBehaviour<Text>(t =>
            {
                t.Value = "Sundown 1885";
                t.FontSize = 110;
                t.Alignment = TextAlignment.MiddleCenter;
                t.Color = Ink;
            });
        Element(canvas, Paragraph, r => r.Place(new Vector2(0f, 0.5f), new Vector2(380, 120), new Vector2(600, 300)))
            .AddBehaviour<Text>(t =>
            {
                t.Value = ParagraphText;
                t.FontSize = 40;
                t.Color = Ink;
            });

        Element(canvas, BarBack, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(-350, -60), new Vector2(500, 70)))
            .AddBehaviour<Image>(i => i.Color = BarBackColor);
        // Takes the same anchor, offset and size as the back, so the unfilled half leaves the grey
        // showing: 0.5 of 500 is 250 units. Change both rectangles together.
        Element(canvas, BarFill, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(-350, -60), new Vector2(500, 70)))
            .AddBehaviour<Image>(i =>
            {
                i.Color = BarColor;
                i.FillMethod = ImageFillMethod.Horizontal;
                i.FillAmount = BarAmount;
            });
        Element(canvas, VerticalFill, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(-30, -150), new Vector2(100, 300)))
            .AddBehaviour<Image>(i =>
            {
                i.Color = VerticalColor;
                i.FillMethod = ImageFillMethod.Vertical;
                i.FillAmount = VerticalAmount;
            });
        Element(canvas, RadialFill, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(250, -150), new Vector2(300, 300)))
            .AddBehaviour<Image>(i =>
            {
                i.Color = RadialColor;
                i.FillMethod = ImageFillMethod.Radial360;
                i.FillAmount = RadialAmount;
            });
        var turned = Element(canvas, Turned, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(-350, -330), new Vector2(160, 160)));
        // An eighth of a turn about Z, 45 degrees, stands the 160 unit square on a corner, about
        // 226 units from tip to tip.
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        turned.AddBehaviour<Image>(i => i.Color = TurnedColor);

        Element(canvas, Sprite, r => r.Place(new Vector2(0.5f, 0f), new Vector2(500, 120), new Vector2(160, 160)))
            .AddBehaviour<Image>(i => i.Sprite = Checker());
    }

    /// <summary>
    /// Adds the RectTransform before returning, so callers put the Image or Text on an object that
    /// is already placed.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Action<RectTransform> place)
    {
        var obj = parent.CreateChild(name);
        obj.AddBehaviour<RectTransform>(place);
        return obj;
    }

    private static Texture Checker()
    {
        // Eight pixels across the 160 unit sprite make squares 20 units wide, and smoothing is off
        // to keep their edges hard.
        var t = new Texture("Sample Checker", 8, 8) { Smooth = false, Repeat = false };
        // Pixels whose x + y is even are white: (0, 0) is white, (1, 0) and (0, 1) are coloured,
        // so direct neighbours differ.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.6f, 0.1f, 0.5f));
        return t;
    }
}

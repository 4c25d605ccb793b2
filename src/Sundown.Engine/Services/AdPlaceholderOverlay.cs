/*
 * Builds a canvas once in code, then mirrors the state of its AdDisplay onto it every frame.
 * OnFrame lets the display run down the current ad, then Refresh compares what the display reports
 * with what was last drawn and changes only what differs. Input goes the other way: the close
 * button calls CloseAd, the display retires the ad, and the next Refresh draws the result.
 */
using System.Globalization;
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Services;

/// <summary>
/// The canvas that shows the ads of <see cref="AdDisplay"/> as plain placeholders: a labelled box
/// per visible banner and, over everything, the current full-screen ad with its close button and,
/// for a rewarded video, the seconds left. Ads run on real time, so they play while the game is paused.
/// </summary>
public sealed class AdPlaceholderOverlay : Behaviour
{
    /// <summary>Above every canvas of the game.</summary>
    public const int OverlaySortOrder = 30000;

    /// <summary>Reference units per banner size unit.</summary>
    public const float BannerScale = 2f;

    private static readonly Color BannerColor = new(0.85f, 0.85f, 0.9f, 0.95f);
    private static readonly Color ScreenColor = new(0.08f, 0.08f, 0.12f, 0.97f);
    private static readonly Color InkColor = new(0.1f, 0.1f, 0.15f);
    private static readonly Color LightColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// Kept in the order of Display.Banners, entry i belonging to banner i, so the count also tells
    /// how many banners already have a box.
    /// </summary>
    private readonly List<(BannerView view, SceneObject box)> _bannerBoxes = new();
    private SceneObject? _bannerLayer;
    private SceneObject? _screen;
    private Text? _caption;
    private Text? _countdown;
    private Text? _closeLabel;
    private FullScreenAd? _shown;
    /// <summary>
    /// No real countdown is negative, so -1 makes the next Refresh write both labels.
    /// </summary>
    private int _shownSeconds = -1;

    [field: NotCopied] public AdDisplay? Display { get; set; }

    protected internal override void OnCreate()
    {
        SceneObject.AddBehaviour<Canvas>(c => c.SortOrder = OverlaySortOrder);
        // Banners lie beneath the full-screen ad, as a full-screen ad covers everything on a phone.
        _bannerLayer = SceneObject.CreateChild("Banners");
        _bannerLayer.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.One));
        BuildScreen();
        // Comes last because Refresh uses the banner layer and the screen without checking that
        // they exist.
        Refresh();
    }

    protected internal override void OnFrame()
    {
        // Unscaled time is needed because the time scale is 0 under an ad. Advancing before
        // Refresh takes an ad that ends now off the screen in the same frame.
        Display?.Advance(Time.UnscaledDeltaTime);
        Refresh();
    }

    /// <summary>The close button of the full-screen placeholder.</summary>
    public void CloseAd() => Display?.CloseCurrent();

    private void Refresh()
    {
        if (Display == null) return;
        var banners = Display.Banners;
        // Starts at the first banner without a box: with 3 boxes and 5 banners it builds those at
        // 3 and 4.
        for (int i = _bannerBoxes.Count; i < banners.Count; i++) _bannerBoxes.Add((banners[i], BannerBox(banners[i])));
        foreach (var (view, box) in _bannerBoxes)
            if (box.ActiveSelf != view.IsVisible) box.SetActive(view.IsVisible);

        var ad = Display.Current;
        // Compared by reference, so a queued ad with the same caption as the last still resets the
        // countdown.
        if (!ReferenceEquals(ad, _shown))
        {
            _shown = ad;
            _shownSeconds = -1;
            if (ad != null && _caption != null) _caption.Value = ad.Caption;
            _screen!.SetActive(ad != null);
        }
        if (ad == null) return;
        // Rounds up, so 4.2 shows as 5 and 0 appears only once the time has run out.
        int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        // An interstitial has 0 seconds left from the start, so it gets CLOSE and an empty
        // countdown.
        bool watching = ad.Kind == AdKind.Rewarded && seconds > 0;
        _countdown!.Value = watching ? "reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s" : "";
        _closeLabel!.Value = watching ? "SKIP" : "CLOSE";
    }

    private SceneObject BannerBox(BannerView view)
    {
        var box = _bannerLayer!.CreateChild("Banner " + view.UnitId);
        var anchor = Anchor(view.Position);
        var size = new Vector2(view.Size.Width, view.Size.Height) * BannerScale;
        box.AddBehaviour<RectTransform>(r =>
        {
            // The pivot equals the anchor, so the box's own edge or corner meets the screen's and
            // the box lies inside it: a Top banner hangs down from the top edge.
            r.Pivot = anchor;
            r.Place(anchor, Vector2.Zero, size);
        });
        box.AddBehaviour<Image>(i => i.Color = BannerColor);
        Label(box, "Label", $"AD PLACEHOLDER  {view.Size.Width}x{view.Size.Height}{(view.IsTest ? "  test ad" : "")}\n{FullScreenAd.StandInNote}", 22f, InkColor);
        box.SetActive(view.IsVisible);
        return box;
    }

    private void BuildScreen()
    {
        _screen = SceneObject.CreateChild("Full Screen Ad");
        _screen.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.One));
        _screen.AddBehaviour<Image>(i => i.Color = ScreenColor);
        _caption = Label(_screen, "Caption", "", 64f, LightColor);
        _countdown = Label(_screen, "Countdown", "", 40f, LightColor);
        // Replaces the full stretch set by Label with a strip a quarter of the way up, clear of
        // the centred caption.
        _countdown.GetBehaviour<RectTransform>()!.Place(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(900, 80));

        var close = _screen.CreateChild("Close Button");
        close.AddBehaviour<RectTransform>(r => r.Place(new Vector2(1f, 1f), new Vector2(-150, -80), new Vector2(220, 100)));
        close.AddBehaviour<Image>(i => i.Color = LightColor);
        close.AddBehaviour<Button>(b => b.OnClick.AddListener(CloseAd));
        _closeLabel = Label(close, "Label", "CLOSE", 36f, InkColor);
        // Must start hidden: with no ad, Refresh sees no change from the initial null and would
        // leave the screen showing.
        _screen.SetActive(false);
    }

    private static Text Label(SceneObject parent, string name, string text, float size, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.One));
        return obj.AddBehaviour<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = TextAlignment.MiddleCenter;
            t.RaycastTarget = false;
        });
    }

    /// <summary>
    /// Y runs upward, so 1 is the top; a position not listed lands in the centre.
    /// </summary>
    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}

using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;
using Sundown.Game.Content.Interface;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// The player's controls and read-outs on the in-level canvas: the camera drag area over the whole
/// screen, the stick at the bottom left, jump, sprint and aim buttons, the aim-mode controls (fire,
/// reload, buy bullets), the ammunition counters, the health bar with its text, the damage flash,
/// and the revive panel's video button. Desktop keys press the same buttons.
/// </summary>
public sealed class PlayerHud
{
    public const float FlashDuration = 0.5f;
    public static readonly Color FlashColor = new(0.8f, 0.05f, 0.05f, 0.45f);

    public required OnScreenStick Stick { get; init; }
    public required TouchDragArea DragArea { get; init; }
    public required Button Jump { get; init; }
    public required Button Sprint { get; init; }
    public required Button Aim { get; init; }
    public required Button Fire { get; init; }
    public required Button Reload { get; init; }
    public required Button BuyBullets { get; init; }
    public required Image HealthBar { get; init; }
    public required Text HealthText { get; init; }
    public required SceneObject DamageFlash { get; init; }
    public Button? ReviveVideo { get; init; }

    /// <summary>Builds the controls under <paramref name="parent"/> (the in-level controls group) and the flash on <paramref name="canvas"/>.</summary>
    public static PlayerHud Build(SceneObject canvas, SceneObject parent, GameManager gm, CharacterInput input)
    {
        var controls = UiKit.Group(parent, "Player Controls", UiBox.FullScreen);
        // The camera is turned by dragging anywhere right of the stick and below the top strip,
        // which keeps the pause button and the other top controls free. First child, so the
        // controls below lie above it and take their own touches.
        var lookObject = UiKit.Group(controls, "Look Area", UiBox.FullScreen);
        lookObject.GetBehaviour<RectTransform>()!.Stretch(new Vector2(0.3f, 0f), new Vector2(1f, 0.82f));
        var dragArea = lookObject.AddBehaviour<TouchDragArea>();

        var stickBase = UiKit.Panel(controls, "Move Stick", new UiBox(UiAnchor.BottomLeft, 260, 260, 320, 320), Shade);
        var knob = UiKit.Panel(stickBase, "Knob", UiBox.Centered(0, 0, 140, 140), Wood);
        var stick = stickBase.AddBehaviour<OnScreenStick>(s =>
        {
            s.Radius = 110f;
            s.Handle = knob.GetBehaviour<RectTransform>();
        });

        var jump = RoundButton(controls, "Jump Button", "JUMP", new UiBox(UiAnchor.BottomRight, -200, 420, 170, 170), Key.Space);
        var sprint = RoundButton(controls, "Sprint Button", "RUN", new UiBox(UiAnchor.BottomRight, -420, 300, 170, 170), Key.LeftShift);
        var aim = RoundButton(controls, "Aim Button", "AIM", new UiBox(UiAnchor.BottomRight, -200, 640, 170, 170), Key.MouseRight);
        aim.OnClick.Bind(SceneCall.To(gm, nameof(GameManager.AimMode)));

        var shootUI = UiKit.Group(controls, "Shoot UI", UiBox.FullScreen, active: false);
        var fire = RoundButton(shootUI, "Fire Button", "FIRE", new UiBox(UiAnchor.BottomRight, -440, 560, 220, 220), Key.MouseLeft);
        fire.OnPressed.Bind(SceneCall.To(gm, nameof(GameManager.FireEnable)));
        fire.OnReleased.Bind(SceneCall.To(gm, nameof(GameManager.FireDisable)));
        var reload = RoundButton(shootUI, "Reload Button", "RELOAD", new UiBox(UiAnchor.BottomRight, -480, 750, 190, 120), Key.R);
        reload.OnClick.Bind(SceneCall.To(gm, nameof(GameManager.ReloadAmmo)));
        var buy = RoundButton(shootUI, "Buy Bullets Button", "+" + PlayerBuilder.BuyBulletsAmount, new UiBox(UiAnchor.TopRight, -380, -90, 200, 110), Key.B);
        buy.OnClick.Bind(SceneCall.To(gm, nameof(GameManager.BuyBullets), PlayerBuilder.BuyBulletsAmount));
        UiKit.Label(buy.SceneObject, "Bullets Caption", "BULLETS", UiBox.Centered(0, -80, 220, 50), BodySize * 0.8f, Paper);
        Crosshair(shootUI);

        if (!gm.currentAmmoText.Exists() || !gm.totalAmmoText.Exists())
        {
            var ammo = UiKit.Panel(controls, "Ammo", new UiBox(UiAnchor.BottomRight, -200, 80, 320, 100), Shade);
            gm.currentAmmoText = UiKit.Label(ammo, "Current Ammo", "0", UiBox.Centered(-60, 0, 120, 90), HeadingSize, Paper);
            gm.totalAmmoText = UiKit.Label(ammo, "Total Ammo", "0", UiBox.Centered(80, 0, 140, 90), BodySize, Brass);
        }

        var barFrame = UiKit.Panel(controls, "Health", new UiBox(UiAnchor.TopLeft, 690, -60, 460, 56), Shade);
        var bar = UiKit.Panel(barFrame, "Health Bar", UiBox.FullScreen, Blood).GetBehaviour<Image>()!;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.RaycastTarget = false;
        var healthText = UiKit.Label(barFrame, "Health Text", "100%", UiBox.FullScreen, BodySize, Paper);

        var flash = UiKit.Panel(canvas, "Damage Flash", UiBox.FullScreen, FlashColor, active: false);
        flash.GetBehaviour<Image>()!.RaycastTarget = false;
        flash.AddBehaviour<DamageScreenController>(d =>
        {
            d.duration = FlashDuration;
            d.color = FlashColor;
        });

        Button? revive = null;
        // On the offer's sheet, below the countdown: inside the sheet, it is hidden with it under a panel that opens above.
        if (gm.revivePanel.Exists())
        {
            var sheet = gm.revivePanel.Transform.Find("Sheet")?.SceneObject ?? gm.revivePanel;
            revive = UiKit.Button(sheet, "Revive Video Button", "WATCH A VIDEO", new UiBox(UiAnchor.Bottom, 0, 95, 520, 120),
                SceneCall.To(gm, nameof(GameManager.ReviveReward)));
        }

        input.JumpButton = jump;
        input.SprintButton = sprint;
        input.MoveStick = stick;
        input.LookArea = dragArea;
        gm.shootUI = shootUI;
        gm.touch = dragArea;
        gm.joystick = stick;

        return new PlayerHud
        {
            Stick = stick, DragArea = dragArea, Jump = jump, Sprint = sprint, Aim = aim, Fire = fire,
            Reload = reload, BuyBullets = buy, HealthBar = bar, HealthText = healthText,
            DamageFlash = flash, ReviveVideo = revive,
        };
    }

    private static Button RoundButton(SceneObject parent, string name, string label, UiBox box, Key key)
    {
        var button = UiKit.Button(parent, name, label, box);
        button.Key = key;
        button.FreesCursor = false;
        return button;
    }

    /// <summary>Four light ticks round a dot, each with a dark edge so that it reads on sand and on sky alike.</summary>
    private static void Crosshair(SceneObject shootUI)
    {
        var cross = UiKit.Group(shootUI, "Crosshair", UiBox.Centered(0, 0, 80, 80));
        const float gap = 14f, length = 20f, width = 5f, edge = 3f;
        var marks = new (float x, float y, float w, float h)[]
        {
            (0, 0, width, width),
            (0, gap + length / 2, width, length), (0, -gap - length / 2, width, length),
            (gap + length / 2, 0, length, width), (-gap - length / 2, 0, length, width),
        };
        foreach (var (x, y, w, h) in marks)
        {
            var outline = UiKit.Panel(cross, "Crosshair Edge", UiBox.Centered(x, y, w + edge * 2, h + edge * 2), Ink);
            outline.GetBehaviour<Image>()!.RaycastTarget = false;
            UiKit.Panel(outline, "Crosshair Tick", UiBox.Centered(0, 0, w, h), Paper).GetBehaviour<Image>()!.RaycastTarget = false;
        }
    }
}

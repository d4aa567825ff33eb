using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// The panel at the bottom while the player's hero is knocked out: the tip for what knocked it out, the seconds
/// until it is back, and the revive button with the player's ad coupons. It sits low and centred, well clear of the
/// minimap at the top-left and of the hero in the middle.
/// </summary>
public sealed class DeathPanel
{
    public const float Width = 680f;
    public const float Height = 150f;
    public const float BottomMargin = 16f;
    public const float Padding = 18f;
    public const float TipSize = 24f;
    public const float CountSize = 34f;
    public const float ButtonWidth = 230f;
    public const float ButtonHeight = 64f;
    public const float ButtonTextSize = 26f;
    public const float CouponTextSize = 18f;
    public const float StepScale = 1.5f;
    public const float StepSeconds = 0.3f;
    public const float MessageSeconds = 1f;

    /// <summary>Lines of the tip: long tips wrap to two.</summary>
    public const int TipLines = 2;

    private static readonly Color4 ButtonColour = Color4.FromHex("#FF8A3D");

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly Node panel;
    private readonly TextRenderer tip;
    private readonly TextRenderer countDown;
    private readonly TextRenderer buttonLabel;
    private readonly TextRenderer coupons;
    private readonly Node buttonNode;
    private readonly Action clearMessageAction;
    private DelayedCallHandle message;
    private int couponsShown = -1;

    public DeathPanel(EngineContext engine, Node canvasNode, HudTexts texts)
    {
        this.engine = engine;
        clearMessageAction = clearMessage;
        this.texts = texts;
        panel = canvasNode.AddChild(new Node("DeathPanel"));
        panel.AddComponent<UiElement>().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(Width, Height), new Vector2(0, BottomMargin + Height / 2));
        var bgImage = new PixelImage((int)Width, (int)Height);
        new Painter(bgImage).FillRoundedRect(0, 0, Width, Height, 22, Palette.Ink.WithAlpha(0.72f));
        panel.AddComponent(new ImageRenderer { Sprite = new Sprite("deathPanel", bgImage, 1), Size = new Vector2(Width, Height) });
        float textWidth = Width - 2 * Padding;
        tip = HudText.create(panel, "Tip", new Vector2(0.5f, 1), new Vector2(0, -Padding - TipSize * HudText.LineBoxShare * TipLines / 2), TipSize, textWidth, Color4.White, TextOverflow.Wrap);
        tip.Node.GetComponent<UiElement>()!.Size = new Vector2(textWidth, TipSize * HudText.LineBoxShare * TipLines);
        float rowY = -Height / 2 + Padding + ButtonHeight / 2;
        float countWidth = textWidth - ButtonWidth - Padding;
        countDown = HudText.create(panel, "CountDown", new Vector2(0.5f, 0.5f), new Vector2(-Width / 2 + Padding + countWidth / 2, rowY), CountSize, countWidth, Palette.Gold);

        buttonNode = panel.AddChild(new Node("Revive"));
        buttonNode.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(ButtonWidth, ButtonHeight), new Vector2(Width / 2 - Padding - ButtonWidth / 2, rowY));
        var face = new PixelImage((int)ButtonWidth, (int)ButtonHeight);
        new Painter(face).FillRoundedRect(0, 0, ButtonWidth, ButtonHeight, ButtonHeight / 2, Color4.White);
        var image = buttonNode.AddComponent(new ImageRenderer { Sprite = new Sprite("reviveButton", face, 1), Size = new Vector2(ButtonWidth, ButtonHeight), Color = ButtonColour });
        float labelWidth = ButtonWidth - 2 * Padding;
        buttonLabel = HudText.create(buttonNode, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, 9), ButtonTextSize, labelWidth, Color4.White);
        coupons = HudText.create(buttonNode, "Coupons", new Vector2(0.5f, 0.5f), new Vector2(0, -17), CouponTextSize, labelWidth, Color4.White);
        reviveButton = buttonNode.AddComponent<Button>();
        reviveButton.TargetGraphic = image;
        panel.SetActive(false);
    }

    public const string ReviveKey = "fight34";
    public const string CouponsKey = "fight35";
    public const string NoCouponsKey = "fight9";

    /// <summary>The tip shown for each way of being knocked out, by <see cref="PacManBase.DeadReason"/>.</summary>
    public static string tipKey(PacManBase.DeadReason reason) => reason switch
    {
        PacManBase.DeadReason.FansHit => "tip3",
        PacManBase.DeadReason.HeroHitHead => "tip6",
        PacManBase.DeadReason.HeroHitTail => "tip1",
        PacManBase.DeadReason.SkillHit or PacManBase.DeadReason.SkillItemHit => "tip4",
        PacManBase.DeadReason.EatSelf => "tip5",
        PacManBase.DeadReason.TrapHit => "tip2",
        PacManBase.DeadReason.HitUnbreakable => "tip8",
        PacManBase.DeadReason.Surround => "tip9",
        PacManBase.DeadReason.GameEvent => "tip10",
        _ => "tip7",
    };

    /// <summary>Every key the panel reads.</summary>
    public static readonly string[] Keys = [ReviveKey, CouponsKey, NoCouponsKey, "tip1", "tip2", "tip3", "tip4", "tip5", "tip6", "tip7", "tip8", "tip9", "tip10"];

    /// <summary>The revive button: spends an ad coupon to bring the hero back at once.</summary>
    public Button reviveButton { get; }

    public bool visible => panel.ActiveSelf;

    /// <summary>The panel's place on the canvas.</summary>
    public UiElement area => panel.GetComponent<UiElement>()!;

    public TextRenderer tipText => tip;

    public TextRenderer countDownText => countDown;

    public TextRenderer couponText => coupons;

    /// <summary>The panel's size, for layout checks.</summary>
    public static Vector2 size => new(Width, Height);

    /// <summary>Whether the count-down and the revive button are on show (they follow the tip once the knock-out has played).</summary>
    public bool countDownShown => panel.ActiveSelf && buttonNode.ActiveSelf;

    /// <summary>
    /// The moment of the hit: the panel opens with the tip alone, so the cause reads at once; the count-down and the
    /// revive button follow when the knock-out has played.
    /// </summary>
    public void showCause(PacManBase.DeadReason reason)
    {
        panel.SetActive(true);
        setTip(reason);
        countDown.Node.SetActive(false);
        buttonNode.SetActive(false);
    }

    /// <summary>Shows the panel for a knock-out by <paramref name="reason"/>, back in <paramref name="time"/> seconds.</summary>
    public void show(int time, PacManBase.DeadReason reason, int couponCount)
    {
        panel.SetActive(true);
        setTip(reason);
        countDown.Node.SetActive(true);
        buttonNode.SetActive(true);
        buttonLabel.Text = texts.doc(ReviveKey);
        setCoupons(couponCount);
        showCountDown(time);
    }

    /// <summary>Seconds until the hero is back; negative hides the panel.</summary>
    public void showCountDown(int time)
    {
        if (time < 0)
        {
            hide();
            return;
        }

        countDown.SetText(texts.filled(HudKeys.BackInKey, time));
        engine.Tweens.KillTweensOf(countDown.Node);
        countDown.Node.Scale = new Vector2(StepScale, StepScale);
        engine.Tweens.ScaleTo(countDown.Node, 1f, StepSeconds).SetEase(Ease.OutQuad);
    }

    public void setCoupons(int couponCount)
    {
        couponsShown = couponCount;
        coupons.SetText(texts.filled(CouponsKey, couponCount));
    }

    /// <summary>The short refusal when the player has no coupon to revive with, for a second in place of the count.</summary>
    public void showNoCoupons()
    {
        coupons.Text = texts.doc(NoCouponsKey);
        coupons.Color = Palette.Gold;
        message.Cancel();
        message = engine.Routines.Delay(MessageSeconds, clearMessageAction, panel);
    }

    public void hide()
    {
        message.Cancel();
        coupons.Color = Color4.White;
        panel.SetActive(false);
    }

    private void setTip(PacManBase.DeadReason reason)
    {
        // Reasons past the known ones keep the last tip.
        if ((int)reason <= (int)PacManBase.DeadReason.GameEvent)
        {
            tip.Text = texts.doc(tipKey(reason));
        }
    }

    private void clearMessage()
    {
        coupons.Color = Color4.White;
        setCoupons(couponsShown);
    }
}

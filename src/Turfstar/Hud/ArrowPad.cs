using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Heroes;

namespace Turfstar.Hud;

/// <summary>
/// The four on-screen arrow buttons at the bottom-right, pressing the player's hero's buttons. On their own setting
/// they show while the mouse or a finger steers and fade out once keys or a gamepad do, so a keyboard player sees
/// the field behind them; faded out they still take presses, and a press or the mouse moving over them brings them
/// back.
/// </summary>
public sealed class ArrowPad
{
    public const float ButtonSize = 118f;
    public const float ButtonGap = 8f;
    public const float Margin = 30f;

    /// <summary>The pad is three buttons wide and two high.</summary>
    public const float PadWidth = 3 * ButtonSize;

    public const float PadHeight = 2 * ButtonSize;

    public const float FadeSeconds = 0.25f;

    private readonly TransparencyGroup fade;
    private TweenHandle fading;
    private bool pointerSteers = true;

    private readonly EngineContext engine;
    private readonly Node pad;
    private readonly Sprite chevron;
    private readonly Dictionary<OrderKey, Button> arrowButtons = new();
    private bool wanted = true;

    public ArrowPad(EngineContext engine, Node canvasNode, Sprite face)
    {
        this.engine = engine;
        pad = canvasNode.AddChild(new Node("Arrows"));
        pad.AddComponent<UiElement>().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(PadWidth, PadHeight), new Vector2(-Margin, Margin));
        fade = pad.AddComponent<TransparencyGroup>();
        var watch = pad.AddComponent<ArrowPadWatch>();
        watch.engine = engine;
        watch.pad = this;
        chevron = HudArt.chevron();
        addArrow(OrderKey.UpArrow, face, new Vector2(1.5f, 1.5f), 90);
        addArrow(OrderKey.DownArrow, face, new Vector2(1.5f, 0.5f), -90);
        addArrow(OrderKey.LeftArrow, face, new Vector2(0.5f, 0.5f), 180);
        addArrow(OrderKey.RightArrow, face, new Vector2(2.5f, 0.5f), 0);
    }

    public IReadOnlyDictionary<OrderKey, Button> buttons => arrowButtons;

    public bool visible => pad.ActiveSelf;

    /// <summary>The pad's place on the canvas.</summary>
    public UiElement area => pad.GetComponent<UiElement>()!;

    /// <summary>Whether the arrows are on screen or fading in: active, and not faded out for a keyboard player.</summary>
    public bool shown => pad.ActiveSelf && targetAlpha == 1;

    /// <summary>The arrows' alpha now (it moves during a fade).</summary>
    public float alpha => fade.Alpha;

    public ArrowPadMode mode { get; private set; }

    /// <summary>Whether the mouse or a finger steered last (true until keys or a gamepad are used).</summary>
    public bool steeredByPointer => pointerSteers;

    private float targetAlpha => showsArrows(mode, pointerSteers) ? 1 : 0;

    /// <summary>The arrows show when forced on, never when forced off, and otherwise while the pointer steers.</summary>
    public static bool showsArrows(ArrowPadMode mode, bool pointerSteers) => mode switch
    {
        ArrowPadMode.Always => true,
        ArrowPadMode.Never => false,
        _ => pointerSteers,
    };

    /// <summary>Takes the stored setting; an unknown value counts as automatic.</summary>
    public void setMode(int stored)
    {
        mode = Enum.IsDefined((ArrowPadMode)stored) ? (ArrowPadMode)stored : ArrowPadMode.Auto;
        pad.SetActive(pad.ActiveSelf && mode != ArrowPadMode.Never);
        fadeTo(targetAlpha, false);
    }

    /// <summary>The player just steered with the pointer (true) or with keys or a gamepad (false).</summary>
    public void onSteeredBy(bool pointer)
    {
        if (pointer == pointerSteers)
        {
            return;
        }

        pointerSteers = pointer;
        fadeTo(targetAlpha, true);
    }

    /// <summary>Whether <paramref name="node"/> is the pad or one of its arrows.</summary>
    public bool isUnder(Node? node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == pad)
            {
                return true;
            }
        }

        return false;
    }

    private void fadeTo(float target, bool animate)
    {
        fading.Kill();
        if (animate && pad.ActiveInHierarchy)
        {
            fading = engine.Tweens.FadeTo(fade, target, FadeSeconds);
        }
        else
        {
            fade.Alpha = target;
        }
    }

    /// <summary>Shown only while the controls are on (not while the hero is knocked out) and the player steers with buttons.</summary>
    public void setEnabled(bool enable) => pad.SetActive(enable && wanted && mode != ArrowPadMode.Never);

    public void setWanted(bool visible)
    {
        wanted = visible;
        pad.SetActive(visible && mode != ArrowPadMode.Never);
    }

    /// <summary>Each arrow presses and releases the hero's own button.</summary>
    public void bind(PacMan hero)
    {
        foreach (var (key, button) in arrowButtons)
        {
            var target = hero.buttons[key];
            button.PointerDown += target.press;
            button.PointerUp += target.release;
            button.PointerExited += target.release;

            // A finger sliding onto a button from another one presses it.
            button.PointerEntered += () =>
            {
                if (engine.Input.TouchCount > 0 && !target.isDown)
                {
                    target.press();
                }
            };
        }
    }

    private void addArrow(OrderKey key, Sprite face, Vector2 slot, float rotation)
    {
        var node = pad.AddChild(new Node(key.ToString()));
        node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(ButtonSize - ButtonGap, ButtonSize - ButtonGap), slot * ButtonSize);
        var image = node.AddComponent(new ImageRenderer { Sprite = face, Size = new Vector2(ButtonSize - ButtonGap, ButtonSize - ButtonGap) });
        var icon = node.AddChild(new Node("Icon") { Rotation = rotation });
        icon.AddComponent(new ImageRenderer { Sprite = chevron, Size = new Vector2(ButtonSize * 0.5f, ButtonSize * 0.5f) });
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        arrowButtons[key] = button;
    }
}

/*
 * Builds a pop-up that puts two choices side by side, each a picture over a button, and runs one
 * of two callbacks given by the caller. Build creates the content and wires both buttons to
 * answer, which accepts the first click, closes the pop-up and then calls the matching callback.
 * OnEntering focuses the first button, so it needs Build to have run. The texts come from the doc
 * function while Build runs.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Hud;

/// <summary>
/// The guided match asks how the player wants to steer: the arrow buttons or swipes. It must be answered, so Esc
/// does not close it; the arrows, Enter and a gamepad move between and press its two buttons.
/// </summary>
public sealed class GuideSchemePopUp : PopUp
{
    public const string ScreenName = nameof(GuideSchemePopUp);

    public static readonly Vector2 PanelSize = new(640, 340);
    public static readonly Vector2 ButtonSize = new(250, 80);
    public static readonly Color4 ButtonsColour = Color4.FromHex("#3D8BFF");
    public static readonly Color4 SwipeColour = Color4.FromHex("#FF7A45");

    private readonly Func<string, string> doc;
    private readonly Action onButtons;
    private readonly Action onSwipe;
    /// <summary>
    /// Set by the first answer and never cleared, so one instance can report one choice; asking
    /// again takes a new instance.
    /// </summary>
    private bool answered;

    public GuideSchemePopUp(Func<string, string> doc, Action onButtons, Action onSwipe)
        : base(ScreenName)
    {
        this.doc = doc;
        this.onButtons = onButtons;
        this.onSwipe = onSwipe;
    }

    public override bool CanGoBack => false;

    /// <summary>
    /// Null until Build assigns it, despite the non-nullable type, so don't read it earlier.
    /// </summary>
    public Button buttonsButton { get; private set; } = null!;

    public Button swipeButton { get; private set; } = null!;

    protected override void Build()
    {
        var panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MenuKit.PanelColour);
        var question = MenuKit.label(panel, "Question", doc(Tutorial.GuideController.SchemeQuestionKey), 36, new Vector2(0, 110), Palette.Ink, PanelSize.X - 80);
        question.Overflow = TextOverflow.Wrap;
        addPicture(panel, new Vector2(-145, 20), false);
        addPicture(panel, new Vector2(145, 20), true);
        // Shares its x with the picture above. At 250 wide and centred on -145 it spans -270 to
        // -20, leaving 40 between the two buttons and 50 to the panel's edge at -320.
        buttonsButton = MenuKit.button(panel, "Buttons", doc(Tutorial.GuideController.ButtonsKey), new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(-145, -100), ButtonsColour);
        buttonsButton.Clicked += () => answer(onButtons);
        swipeButton = MenuKit.button(panel, "Swipe", doc(Tutorial.GuideController.SwipeKey), new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(145, -100), SwipeColour);
        swipeButton.Clicked += () => answer(onSwipe);
        DefaultFocus = buttonsButton;
    }

    /// <summary>Over each choice, what it looks like: four arrow buttons, or a hand swiping.</summary>
    private static void addPicture(Node panel, Vector2 at, bool swipe)
    {
        var node = panel.AddChild(new Node(swipe ? "SwipePicture" : "ButtonsPicture") { Position = at });
        if (swipe)
        {
            node.AddChild(new Node("Arrow") { Position = new Vector2(10, 10) })
                .AddComponent(new ImageRenderer { Sprite = HudArt.chevron(), Size = new Vector2(70, 70), Color = Color4.White.WithAlpha(0.9f) });
            // 64 by 80 keeps the 128 by 160 proportions of the painted hand. Positive angles turn
            // anticlockwise, so -20 leans the fingertip to the right.
            node.AddChild(new Node("Hand") { Position = new Vector2(-20, -20), Rotation = -20 })
                .AddComponent(new ImageRenderer { Sprite = GuideArt.hand(), Size = new Vector2(64, 80) });
            return;
        }

        // Both sprites are painted once here and shared by the four keys, since each call paints a
        // new image.
        var face = HudArt.buttonFace();
        var chevron = HudArt.chevron();
        (Vector2 pos, float angle)[] keys = [(new(0, 26), 90), (new(0, -26), -90), (new(-52, -26), 180), (new(52, -26), 0)];
        // The chevron is painted pointing right, so angle 0 serves the right key and 90 the upper
        // one. Offsets of 52 with faces of 48 leave a gap of 4.
        foreach (var (pos, angle) in keys)
        {
            var key = node.AddChild(new Node("Key") { Position = pos });
            key.AddComponent(new ImageRenderer { Sprite = face, Size = new Vector2(48, 48) });
            key.AddChild(new Node("Icon") { Rotation = angle }).AddComponent(new ImageRenderer { Sprite = chevron, Size = new Vector2(24, 24) });
        }
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(buttonsButton);
    }

    /// <summary>
    /// Both buttons end here, and the flag is set before anything else happens, so a second click
    /// on either one does nothing. Exit comes before the callback, so whatever the choice starts
    /// begins after this pop-up was told to leave.
    /// </summary>
    private void answer(Action choice)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        Exit();
        choice();
    }
}

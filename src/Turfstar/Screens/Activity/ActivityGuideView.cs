/*
 * Shows a rules text in a centred panel with one button that closes it. The constructor only
 * stores the two texts, Build lays them out, and entering the screen moves the focus to the
 * button.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.PopUps;

namespace Turfstar.Screens.Activity;

/// <summary>An event's rules, over the events screen; its button, Esc or B close it.</summary>
public sealed class ActivityGuideView : PopUp
{
    public const string ScreenName = nameof(ActivityGuideView);

    public const string OkKey = "stage4";

    public static readonly Vector2 PanelSize = new(720, 380);

    private readonly string rules;
    private readonly string okText;

    public ActivityGuideView(string rules, string okText)
        : base(ScreenName)
    {
        this.rules = rules;
        this.okText = okText;
    }

    /// <summary>
    /// Null until Build has run, despite the non-nullable type.
    /// </summary>
    public Button okButton { get; private set; } = null!;

    public string guideText { get; private set; } = "";

    protected override void Build()
    {
        var panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MenuKit.PanelColour);
        // The text gets 720 - 90 = 630 units of width, and longer rules wrap.
        var text = MenuKit.label(panel, "Rules", rules, 30, new Vector2(0, 50), Palette.Ink, PanelSize.X - 90);
        text.Overflow = TextOverflow.Wrap;
        guideText = rules;
        okButton = MenuKit.button(panel, "Ok", okText, new Vector2(0.5f, 0.5f), new Vector2(260, 80), new Vector2(0, -120), PopUpBox.OkColour);
        okButton.Clicked += onClickGuideClose;
        DefaultFocus = okButton;
    }

    /// <summary>
    /// Fitting is repeated on update instead of done once in Build, so it can follow a changing
    /// view size.
    /// </summary>
    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(okButton);
    }

    public void onClickGuideClose()
    {
        // A click that arrives when this screen is no longer current does nothing, so it cannot
        // exit twice.
        if (IsCurrent)
        {
            Exit();
        }
    }
}

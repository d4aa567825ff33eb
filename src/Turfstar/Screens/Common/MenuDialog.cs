/*
 * Shows a message with one or two buttons and reports back through two callbacks. OK runs onOk and
 * then leaves; cancel only leaves. Either way OnExiting runs onClosed, so that callback tells that
 * the dialog closed, not which button was pressed.
 */
using System.Numerics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.Screens.Common;

/// <summary>A small dialog on the screen stack: a text (one line or a list) with OK and, when asked, cancel.</summary>
public sealed class MenuDialog : PopUp
{
    public static readonly Vector2 Size = new(640, 360);

    private readonly string message;
    private readonly string okText;
    private readonly string? cancelText;
    private readonly Action? onOk;
    private readonly Action? onClosed;
    private bool answered;

    public MenuDialog(string message, string okText, string? cancelText, Action? onOk, Action? onClosed)
        : base(nameof(MenuDialog))
    {
        this.message = message;
        this.okText = okText;
        this.cancelText = cancelText;
        this.onOk = onOk;
        this.onClosed = onClosed;
    }

    public string text => message;

    public Button okButton { get; private set; } = null!;

    /// <summary>
    /// Stays null when no cancel text was given, so a caller checks it first.
    /// </summary>
    public Button? cancelButton { get; private set; }

    protected override void Build()
    {
        var card = MenuKit.panel(Content, "Card", new Vector2(0.5f, 0.5f), Size, Vector2.Zero, MenuKit.PanelColour);
        var body = MenuKit.label(card, "Text", message, 32, new Vector2(0, 50), Palette.Ink, Size.X - 70);
        // A long list can need more room than the card has, so the text shrinks instead of running
        // over the buttons.
        body.Overflow = Turfstar.Engine.Graph.TextOverflow.Shrink;
        // A lone OK sits in the middle. With cancel the two centres are 240 apart and each button
        // is 220 wide, which leaves a gap of 20.
        float okX = cancelText == null ? 0 : 120;
        okButton = MenuKit.button(card, "Ok", okText, new Vector2(0.5f, 0.5f), new Vector2(220, 76), new Vector2(okX, -110), MenuKit.PlayColour);
        okButton.Clicked += pressOk;
        if (cancelText != null)
        {
            cancelButton = MenuKit.button(card, "Cancel", cancelText, new Vector2(0.5f, 0.5f), new Vector2(220, 76), new Vector2(-120, -110), MenuKit.LinkColour);
            cancelButton.Clicked += Exit;
        }

        DefaultFocus = okButton;
    }

    protected override void OnExiting(Screen? next)
    {
        base.OnExiting(next);
        onClosed?.Invoke();
    }

    private void pressOk()
    {
        // A second press while the dialog closes does not run the answer again.
        if (answered)
        {
            return;
        }

        answered = true;
        onOk?.Invoke();
        Exit();
    }
}

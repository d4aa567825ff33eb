using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.PopUps;

/// <summary>
/// The dialog with OK and an optional cancel. Dialogs asked for while one is on show wait in line and come one
/// after the other, first asked first shown; the box leaves when the line is empty. Closing it (the corner button,
/// Esc or B) counts as cancel unless the dialog says otherwise. A press while the next dialog is still rising is
/// ignored, so a double click never answers two dialogs.
/// </summary>
public sealed class PopUpBox : PopUp
{
    public const string ScreenName = nameof(PopUpBox);

    public const string DefaultOkKey = "stage73";
    public const string DefaultCancelKey = "stage95";

    public static readonly Vector2 PanelSize = new(660, 340);
    public static readonly Vector2 ButtonSize = new(250, 78);
    public static readonly Vector2 CloseSize = new(70, 70);
    public static readonly Color4 OkColour = Color4.FromHex("#4CBF6B");
    public static readonly Color4 CancelColour = Color4.FromHex("#E25B5B");
    public static readonly Color4 CloseColour = Color4.FromHex("#8E9BB0");

    private readonly GameSession session;
    private readonly Queue<PopUpBoxData> queue = new();
    private PopUpBoxData? shown;
    private TextRenderer proText = null!;
    private Button cancleBtn = null!;
    private Button okBtn = null!;
    private bool built;

    public PopUpBox(GameSession session)
        : base(ScreenName)
    {
        this.session = session;
    }

    /// <summary>The box decides what Esc means: close the dialog on show.</summary>
    public override bool CanGoBack => false;

    public Button okButton => okBtn;

    public Button cancelButton => cancleBtn;

    public Button closeButton { get; private set; } = null!;

    /// <summary>The dialog on show, or null.</summary>
    public PopUpBoxData? current => shown;

    /// <summary>Dialogs waiting behind the one on show.</summary>
    public int waiting => queue.Count;

    public string contentText => proText.Text;

    /// <summary>Shows <paramref name="data"/> now when nothing is on show, else after the ones already waiting.</summary>
    public void show(PopUpBoxData data)
    {
        queue.Enqueue(data);
        if (shown == null && built)
        {
            showNext();
        }
    }

    public void onClickOk()
    {
        if (!answerable())
        {
            return;
        }

        var data = shown!;
        choose(data.okHandler, data.hideAfterChoose);
    }

    public void onClickCancelBtn()
    {
        if (!answerable())
        {
            return;
        }

        var data = shown!;
        choose(data.cancelHandler, data.hideAfterChoose);
    }

    public void onClickClose()
    {
        if (!answerable())
        {
            return;
        }

        var data = shown!;
        choose(data.closeEqualsCancle ? data.cancelHandler : null, true);
    }

    /// <summary>Forgets every dialog and leaves.</summary>
    public void clear()
    {
        queue.Clear();
        shown = null;
        if (State == ScreenState.Current || IsCurrent)
        {
            Exit();
        }
    }

    protected override void Build()
    {
        var panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MenuKit.PanelColour);
        proText = MenuKit.label(panel, "Content", "", 34, new Vector2(0, 50), Palette.Ink, PanelSize.X - 100);
        proText.Overflow = TextOverflow.Wrap;
        okBtn = MenuKit.button(panel, "Ok", "", new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0, -95), OkColour);
        okBtn.Clicked += onClickOk;
        cancleBtn = MenuKit.button(panel, "Cancel", "", new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(-145, -95), CancelColour);
        cancleBtn.Clicked += onClickCancelBtn;
        closeButton = MenuKit.button(panel, "Close", "×", new Vector2(0.5f, 0.5f), CloseSize, new Vector2((PanelSize.X / 2) - 20, (PanelSize.Y / 2) - 20), CloseColour);
        closeButton.Clicked += onClickClose;
        DefaultFocus = okBtn;
        built = true;
        showNext();
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(okBtn);
    }

    protected override void Update()
    {
        MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));
        if (IsCurrent && BackKey.take(Engine))
        {
            onClickClose();
        }
    }

    private bool answerable() => shown != null && IsCurrent && !IsTransitioning;

    private void choose(Action? handler, bool complete)
    {
        if (complete)
        {
            completeOne();
        }

        // The handler runs once the box has moved on, so a screen it opens is not closed with the box.
        handler?.Invoke();
    }

    private void completeOne()
    {
        shown = null;
        if (queue.Count > 0)
        {
            showNext();
            return;
        }

        Exit();
    }

    private void showNext()
    {
        if (queue.Count == 0)
        {
            return;
        }

        var data = queue.Dequeue();
        shown = data;
        proText.Text = data.content;
        MenuKit.labelOf(okBtn).Text = data.okTxt;
        cancleBtn.Node.SetActive(data.hasCancle);
        MenuKit.labelOf(cancleBtn).Text = data.cancleTxt;
        okBtn.Node.GetComponent<UiElement>()!.AnchoredPosition = data.hasCancle ? new Vector2(145, -95) : new Vector2(0, -95);
        Play(0, 1, RiseOffset, Vector2.Zero, Ease.OutQuad);
        Stack?.Focus(okBtn);
    }
}

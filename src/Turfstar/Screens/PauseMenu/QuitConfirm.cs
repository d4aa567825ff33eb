/*
 * Puts a two-way question on top of the pause menu, which pushes it with its own leave method as
 * the callback. Staying exits this screen, while leaving hands control to that callback, which
 * restores the time scale and quits the match. Choosing to leave does not call Exit here, so what
 * happens to the screen then is up to the callback.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.PauseMenu;

/// <summary>Asks before the match is left: leaving counts as a loss. Esc, B or "Keep playing" go back to the pause menu.</summary>
public sealed class QuitConfirm : PopUp
{
    public const string ScreenName = nameof(QuitConfirm);

    public const string QuestionKey = "pause4";
    public const string LeaveKey = "pause5";
    public const string StayKey = "pause6";

    public static readonly Vector2 PanelSize = new(620, 300);
    public static readonly Vector2 ButtonSize = new(250, 74);

    private readonly Func<string, string> doc;
    private readonly Action onLeave;
    /// <summary>
    /// Set by the first press of Leave, so that a second press cannot quit the match twice.
    /// </summary>
    private bool left;

    public QuitConfirm(Func<string, string> doc, Action onLeave)
        : base(ScreenName)
    {
        this.doc = doc;
        this.onLeave = onLeave;
    }

    public Button leaveButton { get; private set; } = null!;

    public Button stayButton { get; private set; } = null!;

    protected override void Build()
    {
        var panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MenuKit.PanelColour);
        var question = MenuKit.label(panel, "Question", doc(QuestionKey), 34, new Vector2(0, 50), Palette.Ink, PanelSize.X - 80);
        question.Overflow = TextOverflow.Wrap;
        stayButton = MenuKit.button(panel, "Stay", doc(StayKey), new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(-145, -80), PauseMenu.ResumeColour);
        stayButton.Clicked += Exit;
        leaveButton = MenuKit.button(panel, "Leave", doc(LeaveKey), new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(145, -80), PauseMenu.LeaveColour);
        leaveButton.Clicked += leave;
        // Focus rests on staying, so a hasty confirm press does not lose the match.
        DefaultFocus = stayButton;
    }

    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(stayButton);
    }

    private void leave()
    {
        if (left)
        {
            return;
        }

        // Set before the callback runs, so a call that comes back in while it is still running is
        // already ignored.
        left = true;
        onLeave();
    }
}

using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Match;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.PauseMenu;

/// <summary>
/// The match held still under a small menu: resume, the music and sound switches (when the application has its
/// audio), and leaving the match, which counts as a loss and asks first. While it is open the match's heroes stop
/// and game time stands still; the menu itself moves on real time. Esc, the gamepad's B or Start resume.
/// </summary>
public sealed class PauseMenu : PopUp
{
    public const string ScreenName = nameof(PauseMenu);

    public const string TitleKey = "pause1";
    public const string ResumeKey = "pause2";
    public const string LeaveKey = "pause3";
    public const string MusicKey = "stage33";
    public const string SoundKey = "stage34";
    public const string OnKey = "stage41";
    public const string OffKey = "stage42";

    public static readonly Vector2 ButtonSize = new(400, 74);
    public const float ButtonStep = 90f;
    public const float PanelWidth = 500f;
    public static readonly Color4 ResumeColour = Color4.FromHex("#4CBF6B");
    public static readonly Color4 SwitchColour = Color4.FromHex("#3D8BFF");
    public static readonly Color4 LeaveColour = Color4.FromHex("#E25B5B");

    private readonly Controller controller;
    private readonly AudioController? audio;
    private readonly Func<string, string> doc;
    private readonly Action onQuit;
    private double timeScaleBefore = 1;
    private Vector2 footprint = MenuFit.Reference;

    /// <param name="audio">The application's audio, for the switches; none leaves them out.</param>
    /// <param name="doc">The current language's text of a key.</param>
    /// <param name="onQuit">Leaves the match, once the player has confirmed.</param>
    public PauseMenu(Controller controller, AudioController? audio, Func<string, string> doc, Action onQuit)
        : base(ScreenName)
    {
        this.controller = controller;
        this.audio = audio;
        this.doc = doc;
        this.onQuit = onQuit;
    }

    public Button resumeButton { get; private set; } = null!;

    public Button leaveButton { get; private set; } = null!;

    public Button? musicButton { get; private set; }

    public Button? soundButton { get; private set; }

    /// <summary>The match is being left: closing the menu then resumes nothing.</summary>
    public bool quitting { get; private set; }

    protected override void Build()
    {
        int rows = audio == null ? 2 : 4;
        float height = 120 + rows * ButtonStep;
        var panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, height), Vector2.Zero, MenuKit.PanelColour);
        footprint = MenuFit.panelFootprint(new Vector2(PanelWidth, height));
        float top = height / 2;
        MenuKit.label(panel, "Title", doc(TitleKey), 46, new Vector2(0, top - 52), Palette.Ink, PanelWidth - 60);
        float y = top - 120;
        resumeButton = MenuKit.button(panel, "Resume", doc(ResumeKey), new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0, y), ResumeColour);
        resumeButton.Clicked += resume;
        if (audio != null)
        {
            y -= ButtonStep;
            musicButton = MenuKit.button(panel, "Music", "", new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0, y), SwitchColour);
            musicButton.Clicked += onClickMusic;
            y -= ButtonStep;
            soundButton = MenuKit.button(panel, "Sound", "", new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0, y), SwitchColour);
            soundButton.Clicked += onClickSound;
            refreshSwitches();
        }

        y -= ButtonStep;
        leaveButton = MenuKit.button(panel, "Leave", doc(LeaveKey), new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0, y), LeaveColour);
        leaveButton.Clicked += askToLeave;
        DefaultFocus = resumeButton;
    }

    protected override void Update() => MetaKit.fit(Content, footprint);

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        timeScaleBefore = Engine.Clock.TimeScale;
        Engine.Clock.TimeScale = 0;
        controller.pauseGame(true);
        Stack?.Focus(resumeButton);
    }

    protected override void OnExiting(Screen? next)
    {
        base.OnExiting(next);
        if (!quitting)
        {
            Engine.Clock.TimeScale = timeScaleBefore;
            controller.pauseGame(false);
        }
    }

    /// <summary>Closes the menu; the match plays on.</summary>
    public void resume()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    /// <summary>The label of a switch as it stands: its name and On or Off.</summary>
    public static string switchLabel(Func<string, string> doc, string key, bool on) => doc(key) + "  " + doc(on ? OnKey : OffKey);

    private void askToLeave() => Push(new QuitConfirm(doc, leave));

    private void leave()
    {
        quitting = true;
        Engine.Clock.TimeScale = timeScaleBefore;
        onQuit();
    }

    private void onClickMusic()
    {
        audio!.onClickMusicBtn();
        refreshSwitches();
    }

    private void onClickSound()
    {
        audio!.onClickEffectBtn();
        refreshSwitches();
    }

    private void refreshSwitches()
    {
        MenuKit.labelOf(musicButton!).Text = switchLabel(doc, MusicKey, audio!.musicOn);
        MenuKit.labelOf(soundButton!).Text = switchLabel(doc, SoundKey, audio.soundOn);
    }
}

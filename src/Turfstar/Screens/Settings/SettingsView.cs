using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Settings;

/// <summary>
/// The settings: music, sound, vibration, automatic skill, the control scheme and the language, each a button that
/// says how it stands and switches it; on a desktop also the window (windowed or full screen) and where the game
/// keeps its data. Every choice takes effect and is stored at once; a language change re-texts every open screen.
/// </summary>
public sealed class SettingsView : MenuPage
{
    public const string ScreenName = nameof(SettingsView);

    public const string TitleKey = "stage31";
    public const string LanguageKey = "stage32";
    public const string MusicKey = "stage33";
    public const string SoundKey = "stage34";
    public const string AutoSkillKey = "stage35";
    public const string VibrationKey = "stage36";
    public const string PrivacyKey = "stage40";
    public const string ControlsKey = "stage74";
    public const string OnKey = "stage41";
    public const string OffKey = "stage42";
    public const string ButtonsKey = "stage76";
    public const string SwipeKey = "stage75";
    public const string CreditsKey = "stage100";
    public const string WindowKey = "settings.window";
    public const string WindowedKey = "settings.windowed";
    public const string FullScreenKey = "settings.fullscreen";
    public const string DataFolderKey = "settings.dataFolder";

    /// <summary>The control scheme stored while the on-screen buttons steer.</summary>
    public const int ButtonsOperation = 0;
    public const int SwipeOperation = 1;

    public static readonly Vector2 PanelSize = new(1040, 580);

    public static readonly Color4 Sky = Color4.FromHex("#33406F");
    public static readonly Vector2 RowSize = new(460, 76);
    public const float ColumnX = 250f;
    public const float RowStep = 92f;
    public const float PanelY = -30f;

    // A portrait window sets the switches in one column on a narrower panel under the title, grown as far as it fits.
    public const float PortraitPadding = 40f;
    public const float PortraitRowsTop = 70f;
    public const float PortraitFolderLine = 70f;
    public static readonly Color4 SwitchColour = Color4.FromHex("#3D8BFF");
    public static readonly Color4 OffColour = Color4.FromHex("#9AA3B8");

    private readonly bool desktop;

    private readonly List<(Node node, Vector2 at)> rows = new();
    private Node panel = null!;
    private Node portraitBack = null!;
    private Vector2 portraitSize;

    /// <param name="desktop">Whether the game runs in a desktop window: the window mode and the data folder show.</param>
    /// <param name="onClosed">Runs once the settings close, however they are closed.</param>
    public SettingsView(GameSession session, bool desktop, Action? onClosed = null)
        : base(ScreenName, session, onClosed)
    {
        this.desktop = desktop;
    }

    public Button backBtn { get; private set; } = null!;

    public Button music { get; private set; } = null!;

    public Button sound { get; private set; } = null!;

    public Button shock { get; private set; } = null!;

    public Button autoCasting { get; private set; } = null!;

    public Button operation { get; private set; } = null!;

    public Button languageBtn { get; private set; } = null!;

    public Button? windowBtn { get; private set; }

    public Button creditsBtn { get; private set; } = null!;

    public Button privacyBtn { get; private set; } = null!;

    public TextRenderer? dataFolderText { get; private set; }

    /// <summary>The label of a switch as it stands.</summary>
    public static string labelOf(Button button) => MenuKit.labelOf(button).Text;

    protected override void Build()
    {
        // A whole page of its own: in a tall window the hub's rooms would show beside the panel.
        MetaKit.sky(Root, Sky);
        backBtn = MetaKit.header(Content, texts, () => doc(TitleKey), clickQuit);
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0, PanelY), MetaKit.PanelColour);
        float top = PanelSize.Y / 2 - 70;
        var audio = session.audioController;
        var user = session.userData;
        music = row(panel, "Music", -ColumnX, top, () => switchText(MusicKey, audio.musicOn), () => audio.musicOn, () => audio.onClickMusicBtn());
        sound = row(panel, "Sound", -ColumnX, top - RowStep, () => switchText(SoundKey, audio.soundOn), () => audio.soundOn, () => audio.onClickEffectBtn());
        shock = row(panel, "Vibration", -ColumnX, top - 2 * RowStep, () => switchText(VibrationKey, audio.shockOn), () => audio.shockOn, () => audio.onClickShockBtn());
        autoCasting = row(panel, "AutoSkill", -ColumnX, top - 3 * RowStep, () => switchText(AutoSkillKey, user.autoSkill), () => user.autoSkill,
            () => user.autoSkill = !user.autoSkill);
        operation = row(panel, "Controls", ColumnX, top, () => doc(ControlsKey) + "  " + doc(user.operation == ButtonsOperation ? ButtonsKey : SwipeKey), () => true,
            () => user.operation = user.operation == ButtonsOperation ? SwipeOperation : ButtonsOperation);
        languageBtn = row(panel, "Language", ColumnX, top - RowStep, () => doc(LanguageKey) + "  " + doc(session.config.settings.languages[session.lanIdx].lanName), () => true, null);
        languageBtn.Clicked += clickEnglish;
        float y = top - 2 * RowStep;
        if (desktop)
        {
            windowBtn = row(panel, "Window", ColumnX, y, () => doc(WindowKey) + "  " + doc(WindowModeSetting.isFullScreen(session.engine) ? FullScreenKey : WindowedKey), () => true,
                () => WindowModeSetting.set(session.engine, !WindowModeSetting.isFullScreen(session.engine)));
            y -= RowStep;
        }

        creditsBtn = row(panel, "Credits", ColumnX, y, () => doc(CreditsKey), () => true, null);
        creditsBtn.Clicked += clickCredits;
        privacyBtn = row(panel, "Privacy", desktop ? -ColumnX : ColumnX, desktop ? top - 4 * RowStep : y - RowStep, () => doc(PrivacyKey), () => true, null);
        privacyBtn.Clicked += clickTermsAndPrivacy;
        if (desktop)
        {
            dataFolderText = MenuKit.label(panel, "DataFolder", "", 22, new Vector2(0, -PanelSize.Y / 2 + 40), Palette.Ink.WithAlpha(0.7f), PanelSize.X - 60);
            texts.bind(dataFolderText, () => doc(DataFolderKey) + "  " + session.engine.DataFolder.Root);
        }

        foreach (var child in panel.Children)
        {
            if (child.GetComponent<Button>() != null)
            {
                rows.Add((child, child.GetComponent<UiElement>()!.AnchoredPosition));
            }
        }

        portraitSize = new Vector2(RowSize.X + (2 * PortraitPadding), (2 * PortraitRowsTop) + ((rows.Count - 1) * RowStep) + (desktop ? PortraitFolderLine : 0));
        portraitBack = MenuKit.panel(panel, "PortraitPanel", new Vector2(0.5f, 0.5f), portraitSize, Vector2.Zero, MetaKit.PanelColour);
        portraitBack.SetSiblingIndex(0);
        portraitBack.SetActive(false);
        DefaultFocus = music;
    }

    /// <summary>
    /// Two columns of switches on a landscape canvas; one column on a narrower panel, grown as far as the canvas
    /// allows, on a portrait one.
    /// </summary>
    protected override void layFor(Vector2 size)
    {
        bool portrait = size.Y > size.X;
        float zoom = portrait ? MenuFit.pageZoom(size, portraitSize) : 1;
        panel.GetComponent<ImageRenderer>()!.Enabled = !portrait;
        portraitBack.SetActive(portrait);
        panel.GetComponent<UiElement>()!.AnchoredPosition = portrait ? new Vector2(0, MenuFit.pageMiddle(size)) : new Vector2(0, PanelY);
        panel.Scale = new Vector2(zoom, zoom);
        for (int i = 0; i < rows.Count; i++)
        {
            var at = portrait ? new Vector2(0, (portraitSize.Y / 2) - PortraitRowsTop - (i * RowStep)) : rows[i].at;
            rows[i].node.GetComponent<UiElement>()!.AnchoredPosition = at;
        }

        if (dataFolderText != null)
        {
            var back = portrait ? portraitSize : PanelSize;
            dataFolderText.Node.Position = new Vector2(0, (-back.Y / 2) + 40);
            dataFolderText.MaxWidth = back.X - 60;
        }
    }

    public void clickQuit()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    /// <summary>Opens the language list.</summary>
    public void clickEnglish() => Push(new LanguageView(session));

    public void clickCredits() => Push(new CreditsView(session));

    public void clickTermsAndPrivacy()
    {
        bool chinese = session.lanIdx == LanguageManager.SimplifiedIdx;
        session.urlOpener.Open(session.links.privacyUrlFor(chinese));
    }

    private string switchText(string key, bool on) => doc(key) + "  " + doc(on ? OnKey : OffKey);

    /// <summary>A switch: its label follows the language and the state; a press switches and re-labels it.</summary>
    private Button row(Node panel, string name, float x, float y, Func<string> label, Func<bool> isOn, Action? toggle)
    {
        var btn = MenuKit.button(panel, name, "", new Vector2(0.5f, 0.5f), RowSize, new Vector2(x, y), SwitchColour);
        var text = MenuKit.labelOf(btn);
        text.FontSize = 30;
        texts.bind(text, label);
        var image = btn.Node.GetComponent<ImageRenderer>()!;
        image.Color = isOn() ? Color4.White : OffColour;
        if (toggle != null)
        {
            btn.Clicked += () =>
            {
                toggle();
                session.audioController.playButton(null);
                text.Text = label();
                image.Color = isOn() ? Color4.White : OffColour;
            };
        }

        return btn;
    }

    private string doc(string key) => session.texts.getDoc(key);
}

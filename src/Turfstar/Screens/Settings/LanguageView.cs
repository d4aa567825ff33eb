/*
 * Lists the configured languages as a column of buttons in a pop-up whose height grows with their
 * number. Build makes the buttons and marks the current language by colour, OnEntering attaches
 * the title's binding and focuses the current entry, and OnExiting detaches it. A press goes to
 * clickLanguageUnit, which closes the list and then announces the new index through the session's
 * messages, the same object the text bindings are built on.
 */
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Settings;

/// <summary>
/// The language list: each language by its own name, the current one bright and the others faint. Choosing one
/// switches the whole game at once (every open screen re-texts itself) and closes the list.
/// </summary>
public sealed class LanguageView : PopUp
{
    public const string ScreenName = nameof(LanguageView);
    public const string TitleKey = "stage43";
    public static readonly Vector2 EntrySize = new(420, 80);
    /// <summary>
    /// Distance between entry centres; with entries 80 high it leaves a gap of 16.
    /// </summary>
    public const float EntryStep = 96f;
    public static readonly Color4 ChosenColour = Color4.FromHex("#3D8BFF");
    public static readonly Color4 UnChosenColor = Color4.FromHex("#B9C2D6");

    private readonly GameSession session;
    private readonly TextBindings texts;
    private Node panel = null!;
    /// <summary>
    /// Holds a reference size until Build knows the panel's real one, which depends on the number
    /// of languages; Update fits the content to it.
    /// </summary>
    private Vector2 footprint = MenuFit.Reference;

    public LanguageView(GameSession session)
        : base(ScreenName)
    {
        this.session = session;
        texts = new TextBindings(session.messages);
    }

    public List<Button> languageViewUnits { get; } = new();

    protected override void Build()
    {
        var languages = session.config.settings.languages;
        // Three languages give a height of 438: the entries are centred at 89, -7 and -103, and 76
        // stays free below the last one.
        var size = new Vector2(540, 150 + languages.Count * EntryStep);
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), size, Vector2.Zero, MetaKit.PanelColour);
        footprint = MenuFit.panelFootprint(size);
        texts.bind(MenuKit.label(panel, "Title", "", 40, new Vector2(0, size.Y / 2 - 48), Palette.Ink, size.X - 60), () => session.texts.getDoc(TitleKey));
        for (int i = 0; i < languages.Count; i++)
        {
            // A copy for each pass: the lambda would otherwise share i, and each button would
            // report languages.Count once the loop is over.
            int idx = i;
            bool current = i == session.lanIdx;
            // Name and colour are set once here and not bound like the title, so they show the
            // state at the time of building.
            var btn = MenuKit.button(panel, "Language" + i, session.texts.getDoc(languages[i].lanName), new Vector2(0.5f, 0.5f), EntrySize,
                new Vector2(0, size.Y / 2 - 130 - i * EntryStep), current ? ChosenColour : UnChosenColor);
            btn.Clicked += () => clickLanguageUnit(idx);
            languageViewUnits.Add(btn);
        }

        // An index outside the list falls back to the nearest entry: 5 with three languages
        // focuses entry 2. The list must hold at least one language, as Math.Clamp throws when its
        // upper bound is -1.
        DefaultFocus = languageViewUnits[Math.Clamp(session.lanIdx, 0, languageViewUnits.Count - 1)];
    }

    protected override void Update() => MetaKit.fit(Content, footprint);

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        texts.attach();
        panel.Scale = new Vector2(0.5f, 0.5f);
        Track(Engine.Tweens.ScaleTo(panel, 1, 0.3f).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        Stack?.Focus(DefaultFocus);
    }

    protected override void OnExiting(Screen? next)
    {
        texts.detach();
        base.OnExiting(next);
    }

    /// <summary>Switches to language <paramref name="idx"/>: stored, and every screen hears of it.</summary>
    public void clickLanguageUnit(int idx)
    {
        if (!IsCurrent)
        {
            return;
        }

        Exit();
        // Picking the language already in use only closes the list; no change is announced.
        if (idx != session.lanIdx)
        {
            session.messages.onlanguageChanged(idx);
        }
    }
}

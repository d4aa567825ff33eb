/*
 * Shows a pop-up panel with a title, rows pairing a role with a name, and an Ok button that closes
 * it. Build lays out the nodes and binds each label to a text lookup through the session.
 * OnEntering attaches those bindings and grows the panel into place, and OnExiting detaches them,
 * so the texts follow the language only while the view is open.
 */
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Settings;

/// <summary>Who made the game: the producer, the art and the programming.</summary>
public sealed class CreditsView : PopUp
{
    public const string ScreenName = nameof(CreditsView);
    public const string TitleKey = "stage100";
    /// <summary>
    /// Both halves of a pair are text keys, looked up when a label is filled, not words to show as
    /// they stand.
    /// </summary>
    public static readonly (string role, string who)[] Lines =
    [
        ("stage37", "settings.creditsTeam"), ("stage101", "settings.creditsArt"), ("stage102", "settings.creditsTeam"),
    ];

    public static readonly Vector2 PanelSize = new(640, 440);

    private readonly GameSession session;
    private readonly TextBindings texts;
    private Node panel = null!;

    public CreditsView(GameSession session)
        : base(ScreenName)
    {
        this.session = session;
        texts = new TextBindings(session.messages);
    }

    public Button okBtn { get; private set; } = null!;

    protected override void Build()
    {
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MetaKit.PanelColour);
        texts.bind(MenuKit.label(panel, "Title", "", 42, new Vector2(0, PanelSize.Y / 2 - 50), Palette.Ink, 560), () => doc(TitleKey));
        for (int i = 0; i < Lines.Length; i++)
        {
            // Declared inside the loop so that each lambda keeps its own pair; a lambda reading
            // Lines[i] would run later, when i is already past the end.
            var (role, who) = Lines[i];
            // Rows stand at 90, 20 and -50. The Ok button is centred at -160 and reaches up to
            // -122, so a fourth row, at -120, would run into it.
            float y = 90 - i * 70;
            texts.bind(MenuKit.label(panel, "Role" + i, "", 28, new Vector2(-150, y), Palette.Ink.WithAlpha(0.7f), 260), () => doc(role));
            texts.bind(MenuKit.label(panel, "Who" + i, "", 28, new Vector2(130, y), Palette.Ink, 320), () => doc(who));
        }

        okBtn = MenuKit.button(panel, "Ok", "", new Vector2(0.5f, 0.5f), new Vector2(240, 76), new Vector2(0, -PanelSize.Y / 2 + 60), MetaKit.OfferColour);
        texts.bind(MenuKit.labelOf(okBtn), () => doc("stage56"));
        okBtn.Clicked += clickCreditsClose;
    }

    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        texts.attach();
        // Set back to half size on each entry, because the tween below only names its end value of
        // 1.
        panel.Scale = new Vector2(0.5f, 0.5f);
        Track(Engine.Tweens.ScaleTo(panel, 1, 0.3f).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        Stack?.Focus(okBtn);
    }

    protected override void OnExiting(Screen? next)
    {
        texts.detach();
        base.OnExiting(next);
    }

    public void clickCreditsClose()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    private string doc(string key) => session.texts.getDoc(key);
}

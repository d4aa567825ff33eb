/*
 * Shows a pop-up grid of the fans belonging to one scene, with those the player owns in full
 * colour and the rest dimmed. Build picks the fans with fansOf, sizes the panel by their number,
 * and stores the footprint that Update keeps fitting the content to. Texts are bound in Build,
 * attached on entering and detached on exiting, so the two calls must stay paired.
 */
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

namespace Turfstar.Screens.WorldMap;

/// <summary>The fans who live on one scene's planet, five to a row; OK, Esc or B close it.</summary>
public sealed class WorldMapFansView : PopUp
{
    public const string ScreenName = nameof(WorldMapFansView);
    public const string OkKey = "stage56";
    public const int PerRow = 5;
    public const float IconStep = 110f;
    public const float GrowSeconds = 0.3f;

    private readonly GameSession session;
    private readonly int sceneIdx;
    private readonly TextBindings texts;
    private Node panel = null!;
    private Vector2 footprint = MenuFit.Reference;

    public WorldMapFansView(GameSession session, int sceneIdx)
        : base(ScreenName)
    {
        this.session = session;
        this.sceneIdx = sceneIdx;
        texts = new TextBindings(session.messages);
    }

    /// <summary>The uids of the fans shown, in order.</summary>
    public List<int> shownFans { get; } = new();

    public Button okBtn { get; private set; } = null!;

    /// <summary>The fans of scene <paramref name="sceneIdx"/>: the run of uids from 10·scene up to 10·scene + 9, in table order.</summary>
    public static List<FansData> fansOf(IReadOnlyList<FansData> table, int sceneIdx)
    {
        var list = new List<FansData>();
        int from = sceneIdx * FansData.IdsPerScene;
        foreach (var fan in table)
        {
            // The early stop relies on the table rising by uid. For scene 2, uid 30 ends the scan,
            // so a uid 25 listed after it would be missed.
            if (fan.uid >= from + FansData.IdsPerScene)
            {
                break;
            }

            if (fan.uid >= from)
            {
                list.Add(fan);
            }
        }

        return list;
    }

    protected override void Build()
    {
        var fans = fansOf(session.config.fansSetting.fansDatas, sceneIdx);
        // Rounds up to whole rows: 7 fans give (7 + 4) / 5 = 2. With no fans the division gives 0,
        // and the minimum of 1 keeps an empty row.
        int rows = Math.Max(1, (fans.Count + PerRow - 1) / PerRow);
        var size = new Vector2(PerRow * IconStep + 80, rows * IconStep + 220);
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), size, Vector2.Zero, MetaKit.PanelColour);
        footprint = MenuFit.panelFootprint(size);
        // Indexed directly, so sceneIdx must be a valid scene even if no fan lives there.
        var scene = session.config.dataModule.sceneSettings[sceneIdx];
        texts.bind(MenuKit.label(panel, "Title", "", 38, new Vector2(0, size.Y / 2 - 46), Palette.Ink, size.X - 60), () => session.texts.getDoc(scene.planetText));
        // Centre height of the first row, measured from the panel's middle. Two rows make the
        // panel 440 high, so this is 220 - 100 - 55 = 65 and the second row sits at -45.
        float top = size.Y / 2 - 100 - IconStep / 2;
        for (int i = 0; i < fans.Count; i++)
        {
            int col = i % PerRow;
            int row = i / PerRow;
            bool owned = session.userData.checkHasFans(fans[i].uid);
            // Columns are centred on the middle one, so x runs from -220 to 220.
            var icon = MetaKit.icon(panel, "Fan" + fans[i].uid, MenuFigures.fan(fans[i]), 96, new Vector2((col - (PerRow - 1) / 2f) * IconStep, top - row * IconStep));
            icon.Color = owned ? Color4.White : new Color4(0, 0, 0, 0.3f);
            shownFans.Add(fans[i].uid);
        }

        okBtn = MenuKit.button(panel, "Ok", "", new Vector2(0.5f, 0.5f), new Vector2(220, 74), new Vector2(0, -size.Y / 2 + 56), MetaKit.OfferColour);
        texts.bind(MenuKit.labelOf(okBtn), () => session.texts.getDoc(OkKey));
        okBtn.Clicked += onClickMask;
    }

    protected override void Update() => MetaKit.fit(Content, footprint);

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        texts.attach();
        panel.Scale = new Vector2(0.5f, 0.5f);
        Track(Engine.Tweens.ScaleTo(panel, 1, GrowSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        Stack?.Focus(okBtn);
    }

    protected override void OnExiting(Screen? next)
    {
        texts.detach();
        base.OnExiting(next);
    }

    public void onClickMask()
    {
        // A press arriving while this is not the current screen is ignored.
        if (IsCurrent)
        {
            Exit();
        }
    }
}

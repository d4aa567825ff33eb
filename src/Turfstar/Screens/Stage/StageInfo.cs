using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Progress.Save;

namespace Turfstar.Screens.Stage;

/// <summary>
/// One hero's stage as the hub and the stage screen show it, made once and kept: the stage object (the hero's own,
/// or the locked stage for a hero not owned), the hero's dancing figure on it and the fans standing on it. Whoever
/// shows it parents <see cref="stageTf"/> where it belongs; the figures stay on the stage.
/// </summary>
public sealed class StageInfo
{
    /// <summary>Where the hero stands on its stage, and its scale.</summary>
    public static readonly Vector2 HeroAt = new(0, -1.45f);
    public static readonly Vector2 FigureScale = new(0.8f, 0.8f);

    private readonly GameSession session;

    private StageInfo(GameSession session, RoleData rData, Node stageTf, bool isPlaceholder, Node heroAni, int skinIdx)
    {
        this.session = session;
        roleData = rData;
        this.stageTf = stageTf;
        this.isPlaceholder = isPlaceholder;
        this.heroAni = heroAni;
        this.skinIdx = skinIdx;
        place(heroAni, HeroAt);
    }

    /// <summary>The four places of the fans on a stage, in slot order.</summary>
    public static IReadOnlyList<Vector2> fansPoses { get; } = [new(-1.9f, -1.46f), new(1.9f, -1.46f), new(-3.5f, -1.46f), new(3.5f, -1.46f)];

    public RoleData roleData { get; }

    /// <summary>The stage object; unparented when made.</summary>
    public Node stageTf { get; private set; }

    /// <summary>Whether the stage is the locked stage of a hero not owned.</summary>
    public bool isPlaceholder { get; private set; }

    /// <summary>The hero's figure, a child of the stage.</summary>
    public Node heroAni { get; private set; }

    /// <summary>The upgrade level the figure shows.</summary>
    public int skinIdx { get; private set; }

    /// <summary>The fans standing on the stage, each a child of it.</summary>
    public List<Node> fans { get; } = [];

    public StageLevelItem stageLevelItem => stageTf.GetComponent<StageLevelItem>()!;

    public StageDancer heroDancer => heroAni.GetComponent<StageDancer>()!;

    /// <summary>
    /// The stage of <paramref name="rData"/>: the hero's own stage at <paramref name="record"/>'s level with the figure
    /// of its upgrade level, or, without a record, the locked stage with the first level's figure. Both stand still.
    /// </summary>
    public static StageInfo create(GameSession session, RoleData rData, HeroAndStageRecord? record)
    {
        int skin = record?.skinIdx ?? 0;
        var stage = record == null ? StageArt.createPlaceholder(session) : StageArt.createStage(session, rData);
        var info = new StageInfo(session, rData, stage, record == null, StageArt.createHeroFigure(session, rData, skin), skin);
        info.stageLevelItem.show(record?.stageLevel ?? 0);
        return info;
    }

    /// <summary>Shows or hides the whole stage with its figures.</summary>
    public void setActive(bool on) => stageTf.SetActive(on);

    /// <summary>
    /// Swaps the locked stage for the hero's own once the hero is owned, in the same place; the figures move across.
    /// Nothing happens for a stage that is already the hero's own.
    /// </summary>
    public void replaceStage(int stageLevel)
    {
        if (!isPlaceholder)
        {
            return;
        }

        var old = stageTf;
        var stage = StageArt.createStage(session, roleData);
        if (old.Parent != null)
        {
            old.Parent.AddChild(stage);
        }

        stage.Position = old.Position;
        stage.Scale = old.Scale;
        stage.SetActive(old.ActiveSelf);
        heroAni.SetParent(stage);
        foreach (var fan in fans)
        {
            fan.SetParent(stage);
        }

        old.Destroy();
        stageTf = stage;
        isPlaceholder = false;
        stageLevelItem.show(stageLevel);
    }

    /// <summary>Replaces the hero's figure by the one of upgrade level <paramref name="level"/>, standing still.</summary>
    public void replaceFigure(int level)
    {
        bool wasActive = heroAni.ActiveSelf;
        heroAni.Destroy();
        heroAni = StageArt.createHeroFigure(session, roleData, level);
        skinIdx = level;
        place(heroAni, HeroAt);
        heroAni.SetActive(wasActive);
    }

    /// <summary>Puts a fan's figure at slot <paramref name="slot"/> of the stage, standing still.</summary>
    public Node addFan(FansData fan, int slot)
    {
        var node = StageArt.createFanFigure(session, fan);
        place(node, fansPoses[slot]);
        fans.Add(node);
        return node;
    }

    /// <summary>Takes every fan off the stage.</summary>
    public void clearFans()
    {
        foreach (var fan in fans)
        {
            fan.Destroy();
        }

        fans.Clear();
    }

    /// <summary>The hero dances its upgrade level's dance.</summary>
    public void danceHero() => heroDancer.play(StageArt.heroDance(roleData, skinIdx), 0);

    /// <summary>The fans dance, each <paramref name="firstOffset"/> + its list position steps out of phase.</summary>
    public void danceFans(int firstOffset = 0)
    {
        var actions = session.config.fansSetting.fansActions;
        for (int i = 0; i < fans.Count; i++)
        {
            fans[i].GetComponent<StageDancer>()?.play(actions, firstOffset + i);
        }
    }

    /// <summary>Every figure on the stage stands still.</summary>
    public void stopDancing()
    {
        heroDancer.stop();
        foreach (var fan in fans)
        {
            fan.GetComponent<StageDancer>()?.stop();
        }
    }

    private void place(Node figure, Vector2 at)
    {
        figure.SetParent(stageTf);
        figure.Position = at;
        figure.Scale = FigureScale;
    }
}

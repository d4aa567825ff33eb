using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Presentation.Helpers;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.WinView;

/// <summary>The Normal match's results: the numbers of the match and the star-road ring.</summary>
public sealed partial class WinView
{
    public const float RingFillSeconds = 2f;
    public const float FirstPause = 1f;
    public const float AfterGroupPause = 0.6f;
    public const float AfterFillPause = 0.3f;
    public const float NameScaleSeconds = 0.6f;
    public const float NewStagePause = 0.6f;
    public const float StageNameSeconds = 0.5f;
    public const float LevelUpPause = 0.8f;
    public const float RingScale = 1f;
    public const int Fireworks = 8;

    /// <summary>The stage name's size at rest, and the largest it zooms from.</summary>
    public const float NameFontSize = 40;

    public const float NameZoomFrom = 3;

    public const float NameWidth = 420;

    /// <summary>The sizes and widths of the progress under the ring, the rank-up line and the rows of numbers.</summary>
    public const float ProgressSize = 34;

    public const float ProgressWidth = 220;
    public const float RankUpSize = 28;
    public const float RankUpWidth = 360;
    public const float StatLabelSize = 32;
    public const float StatLabelWidth = 280;
    public const float StatValueSize = 44;
    public const float StatValueWidth = 130;
    public const float BoxOpenSize = 22;
    public const float NumbersPanelAlpha = 0.55f;

    /// <summary>
    /// The zooming copy of the stage name is drawn this many times larger, so that the whole zoom down to
    /// <see cref="NameHandOverScale"/> stays within the node scales the text renderer draws from a text's resting
    /// glyphs (0.5 to 1.25): the zoom rasterises one size instead of a new one at each power of two it passes.
    /// </summary>
    public const float NameZoomRaster = NameZoomFrom / 1.25f;

    /// <summary>Below this zoom the resting name takes over, already within its own glyphs' bounds.</summary>
    public const float NameHandOverScale = NameZoomRaster * 0.5f;
    public const string RankUpKey = "result6";

    public static readonly Vector2 RingPosition = new(-250, 20);
    public static readonly Vector2 NumbersPosition = new(250, 20);
    public static readonly Vector2 NumbersSize = new(460, 300);

    /// <summary>The sub-level suffixes of a stage's steps.</summary>
    public static readonly string[] Numbers = [" I", " II", " III", " IV", " V", " VI", " VII", " VIII", " IX", " X"];

    private TransparencyGroup wholeGroup = null!;
    private TransparencyGroup numberGroup = null!;
    private ImageRenderer rollContent = null!;
    private TextRenderer processVal = null!;
    private TextRenderer processName = null!;
    private TextRenderer processNameZoom = null!;
    private TextRenderer rankUp = null!;
    private ImageRenderer levelAni = null!;
    private Node particle = null!;
    private GoldsExplode fireworks = null!;
    private IncreaseNumber killNum = null!;
    private IncreaseNumber boxNum = null!;
    private IncreaseNumber fansNum = null!;
    private StarRoadProgress road;
    private string newStepName = "";
    private string newStageName = "";
    private Sprite? newEmblem;

    /// <summary>The milestone worked towards before and after the match.</summary>
    public int rewardidx => road.rewardIdx;

    public int rewardIdx2 => road.rewardIdx2;

    public int preScoreVal => road.preScoreVal;

    /// <summary>Points inside the segment on show now, and the segment's size (the new one after a rank-up).</summary>
    public int curScoreVal { get; private set; }

    public int amount { get; private set; }

    /// <summary>How much of the ring is filled, 0 to 1.</summary>
    public float ringFill => rollContent.FillAmount;

    /// <summary>The progress text under the ring, the stage name over it and the three numbers of the match.</summary>
    public string progressText => processVal.TextSpan.ToString();

    public string stageName => processName.Text;

    /// <summary>Whether the rank-up line is on show.</summary>
    public bool rankUpShown => rankUp.Node.ActiveSelf;

    public int killsShown => killNum.curNum;

    public int boxShown => boxNum.curNum;

    public int fansShown => fansNum.curNum;

    /// <summary>The stage emblem on show (its stage index).</summary>
    public int emblemStage { get; private set; }

    private void buildNormal()
    {
        road = isWin ? StarRoadProgress.ofWin(datas, data.preScore, data.curScore) : StarRoadProgress.ofLoss(datas, data.curScore);
        curScoreVal = isWin ? road.curScoreVal : road.preScoreVal;
        amount = road.amount;

        var whole = group(layout, "Whole", RingPosition, out wholeGroup);
        wholeGroup.Alpha = 0;
        whole.AddChild(new Node("Track")).AddComponent(new ImageRenderer { Sprite = WinViewArt.ringTrack(), Size = new Vector2(WinViewArt.RingPx, WinViewArt.RingPx) });
        var fillNode = whole.AddChild(new Node("Ring"));
        rollContent = fillNode.AddComponent(new ImageRenderer
        {
            Sprite = WinViewArt.ringFill(), Size = new Vector2(WinViewArt.RingPx, WinViewArt.RingPx), FillMethod = ImageFillMethod.Radial360,
        });
        var emblemNode = whole.AddChild(new Node("Emblem") { Position = new Vector2(0, 12) });
        emblemStage = emblemOf(road.rewardIdx);
        levelAni = emblemNode.AddComponent(new ImageRenderer { Sprite = WinViewArt.emblem(emblemStage), Size = new Vector2(WinViewArt.EmblemPx, WinViewArt.EmblemPx) });
        emblemNode.SetActive(false);
        processVal = text(whole, "Progress", new Vector2(0, -62), ProgressSize, Color4.White, ProgressWidth);
        processVal.Reserve(line.Length, 1);
        processVal.SetText(fraction(road.preScoreVal, amount));
        var namePosition = new Vector2(0, -WinViewArt.RingPx / 2f - 26);
        processName = text(whole, "StageName", namePosition, NameFontSize, Palette.Gold, NameWidth);
        processName.Text = stageNameOf(road.rewardIdx, withSuffix: true);
        processNameZoom = text(whole, "StageNameZoom", namePosition, NameFontSize * NameZoomRaster, Palette.Gold, NameWidth * NameZoomRaster);
        processNameZoom.Node.SetActive(false);
        rankUp = text(whole, "RankUp", new Vector2(0, -WinViewArt.RingPx / 2f - 72), RankUpSize, Color4.White, RankUpWidth);
        rankUp.Text = doc(RankUpKey);
        rankUp.Node.SetActive(false);
        particle = whole.AddChild(new Node("Particle"));
        particle.AddComponent(new ImageRenderer { Sprite = WinViewArt.spark(), Size = new Vector2(WinViewArt.SparkPx, WinViewArt.SparkPx) });
        particle.SetActive(false);
        var sparks = whole.AddChild(new Node("Fireworks"));
        fireworks = new GoldsExplode(Engine.Tweens, Engine.Random, sparks, sparkTemplate) { maxNum = Fireworks, radius = 170, minHeight = 120, maxHeight = 190, duration = 0.35f };
        // The sparks are made now, with the screen, so the story allocates nothing as it is told.
        fireworks.show();
        Engine.Tweens.KillTweensOf(sparks);
        for (int i = 0; i < fireworks.coins.Count; i++)
        {
            Engine.Tweens.KillTweensOf(fireworks.coins[i]);
        }

        sparks.SetActive(false);
        newStepName = stageNameOf(road.rewardIdx2, withSuffix: true);
        newStageName = stageNameOf(road.rewardIdx2, withSuffix: false);
        newEmblem = WinViewArt.emblem(emblemOf(road.rewardIdx2));
        rollContent.FillAmount = isWin ? (road.startsFull ? 1 : (float)road.preScoreVal / amount) : (float)road.preScoreVal / amount;

        var numbersNode = group(layout, "Numbers", NumbersPosition, out numberGroup);
        numberGroup.Alpha = 0;
        MenuKit.panel(numbersNode, "Panel", new Vector2(0.5f, 0.5f), NumbersSize, Vector2.Zero, Palette.Ink.WithAlpha(NumbersPanelAlpha));
        killNum = counter(statRow(numbersNode, 0, KillsKey));
        boxNum = counter(statRow(numbersNode, 1, BoxKey));
        fansNum = counter(statRow(numbersNode, 2, FansKey));
        killNum.setNum(0);
        boxNum.setNum(0);
        fansNum.setNum(0);
        if (data.boxPoints == 0 && data.result.boxNum > 0)
        {
            // Today's box is open, so the match's points wait for tomorrow's: say so rather than show a bare nought.
            text(numbersNode, "BoxOpen", new Vector2(0, -NumbersSize.Y / 2 - 30), BoxOpenSize, Color4.White, boxOpenWidth).Text = doc(BoxOpenKey);
        }
    }

    private void playNormal(SequenceHandle seq)
    {
        if (!isWin)
        {
            seq.Append(Engine.Tweens.FadeTo(wholeGroup, 1, GroupFadeSeconds));
            seq.AppendCallback(showEmblem);
            seq.AppendInterval(GroupFadeSeconds);
            showNumbersThenProceed(seq);
            return;
        }

        seq.AppendInterval(FirstPause);
        seq.AppendCallback(showEmblem);
        seq.Append(Engine.Tweens.FadeTo(wholeGroup, 1, GroupFadeSeconds));
        if (road.startsFull)
        {
            seq.AppendCallback(() => processVal.SetText(fraction(curScoreVal, amount)));
            seq.AppendInterval(AfterGroupPause - GroupFadeSeconds);
            seq.AppendCallback(burst);
            showNumbersThenProceed(seq);
            return;
        }

        seq.AppendInterval(AfterGroupPause - GroupFadeSeconds);
        seq.AppendCallback(() => particle.SetActive(true));
        float from = (float)road.preScoreVal / amount;
        float to = (float)road.curScoreVal / amount;
        seq.Append(Engine.Tweens.Value(from, to, RingFillSeconds).SetEase(Ease.Linear).OnUpdate(onRingUpdate));
        seq.AppendCallback(onRingFilled);
        seq.AppendInterval(AfterFillPause);
        if (!road.passedMilestone)
        {
            showNumbersThenProceed(seq);
            return;
        }

        seq.AppendCallback(onLevelUp);
        seq.Append(Engine.Tweens.Value(NameZoomFrom, 1, NameScaleSeconds).SetEase(Ease.InQuad).OnUpdate(scaleName));
        seq.AppendInterval(LevelUpPause - NameScaleSeconds);
        if (datas.getStageIdx(road.rewardIdx) != datas.getStageIdx(road.rewardIdx2))
        {
            seq.AppendCallback(onNewStage);
            seq.AppendInterval(NewStagePause);
            seq.AppendCallback(() => processName.Text = newStageName);
            seq.Append(Engine.Tweens.Value(2, 1, StageNameSeconds).OnUpdate(scaleName));
        }

        showNumbersThenProceed(seq);
    }

    private void showNumbersThenProceed(SequenceHandle seq)
    {
        seq.AppendCallback(rollNumbers);
        seq.Append(Engine.Tweens.FadeTo(numberGroup, 1, FadeSeconds).SetEase(Ease.OutQuad));
        seq.AppendCallback(showProceedBtn);
    }

    private void showEmblem() => levelAni.Node.SetActive(true);

    private void rollNumbers()
    {
        killNum.show(data.result.killNum);
        boxNum.show(data.boxPoints);
        fansNum.show(data.result.fansNum);
    }

    private void onRingUpdate(float value)
    {
        rollContent.FillAmount = value;
        processVal.SetText(fraction((int)MathF.Floor(value * amount), amount));
        float a = (90 - 360 * value) * MathF.PI / 180;
        particle.Position = new Vector2(WinViewArt.RingRadius * MathF.Cos(a), WinViewArt.RingRadius * MathF.Sin(a));
        particle.Rotation = -360 * value - 90;
    }

    private void onRingFilled()
    {
        rollContent.FillAmount = (float)road.curScoreVal / amount;
        processVal.SetText(fraction(road.curScoreVal, amount));
        particle.SetActive(false);
        burst();
    }

    /// <summary>A milestone passed: the ring empties and the numbers switch to the next segment.</summary>
    private void onLevelUp()
    {
        rollContent.FillAmount = 0;
        processName.Text = newStepName;
        rankUp.Node.SetActive(true);
        curScoreVal = road.nextScoreVal;
        amount = road.nextAmount;
        rollContent.FillAmount = (float)curScoreVal / amount;
        processVal.SetText(fraction(curScoreVal, amount));
    }

    private void onNewStage()
    {
        emblemStage = emblemOf(road.rewardIdx2);
        levelAni.Sprite = newEmblem;
        levelAni.Node.Scale = new Vector2(0.5f, 0.5f);
        Engine.Tweens.ScaleTo(levelAni.Node, 1f, NewStagePause).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        burst();
    }

    /// <summary>Sparks fly from the emblem and are gone before they land.</summary>
    private void burst()
    {
        fireworks.show();
        for (int i = 0; i < fireworks.coins.Count; i++)
        {
            var spark = fireworks.coins[i].GetComponent<ImageRenderer>()!;
            spark.Color = Color4.White;
            Engine.Tweens.FadeTo(spark, 0, SparkFadeSeconds).SetDelay(SparkFadeSeconds).SetIgnoreTimeScale();
        }
    }

    public const float SparkFadeSeconds = 0.35f;

    /// <summary>Zooms the stage name: its large copy while far, the resting text for the last stretch.</summary>
    private void scaleName(float s)
    {
        bool far = s > NameHandOverScale;
        processNameZoom.Node.SetActive(far);
        processName.Node.SetActive(!far);
        if (far)
        {
            processNameZoom.Text = processName.Text;
            float zoom = s / NameZoomRaster;
            processNameZoom.Node.Scale = new Vector2(zoom, zoom);
        }

        processName.Node.Scale = far ? Vector2.One : new Vector2(s, s);
    }

    /// <summary>The stage of milestone <paramref name="idx"/>, held to the emblems there are.</summary>
    private int emblemOf(int idx)
    {
        int stage = datas.getStageIdx(idx);
        return stage >= datas.stageIconAnis.Count ? Math.Max(0, datas.stageIcons.Count - 1) : stage;
    }

    private static float boxOpenWidth => NumbersSize.X + 80;

    private string stageNameOf(int idx, bool withSuffix) => stageNameOf(datas, doc, idx, withSuffix);

    private static string stageNameOf(LevelSetting datas, Func<string, string> doc, int idx, bool withSuffix)
    {
        int stage = Math.Min(datas.getStageIdx(idx), datas.stageNames.Count - 1);
        string name = stage >= 0 ? doc(datas.stageNames[stage]) : "";
        return withSuffix ? name + Numbers[Math.Min(idx % datas.unitStageNum, Numbers.Length - 1)] : name;
    }

    private TextRenderer statRow(Node parent, int row, string key)
    {
        float y = NumbersSize.Y / 2 - 60 - row * 90;
        var label = text(parent, "Label" + row, new Vector2(-NumbersSize.X / 2 + 34, y), StatLabelSize, Color4.White, StatLabelWidth, TextAlignment.Left);
        label.Pivot = new Vector2(0, 0.5f);
        label.Text = doc(key);
        var value = text(parent, "Value" + row, new Vector2(NumbersSize.X / 2 - 34, y), StatValueSize, Palette.Gold, StatValueWidth, TextAlignment.Right);
        value.Pivot = new Vector2(1, 0.5f);
        value.Reserve(16, 1);
        return value;
    }

    private Node sparkTemplate()
    {
        var node = new Node("Spark");
        node.AddComponent(new ImageRenderer { Sprite = sparkSprite ??= WinViewArt.spark(), Size = new Vector2(40, 40) });
        return node;
    }

    private Sprite? sparkSprite;
}

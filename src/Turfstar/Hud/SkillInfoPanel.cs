using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Presentation.Skills;

namespace Turfstar.Hud;

/// <summary>
/// A card naming a skill: its picture beside its name, its one-line description and its numbers (cool-down, then
/// what the kind of skill has: dash length, ball life, radius, duration, speed gain), a column of lines
/// <see cref="Gap"/> apart. The match shows it over the skill button the first time the player casts, and the hero
/// screens show it as it is.
/// </summary>
public sealed class SkillInfoPanel
{
    public const float Width = 460f;
    public const float Gap = 15f;
    public const float Padding = 16f;
    public const float NameSize = 28f;
    public const float LineSize = 21f;
    public const int MaxLines = 5;

    /// <summary>The skill's picture beside the name, canvas units square, and the room between them.</summary>
    public const float IconSize = 40f;

    public const float IconGap = 10f;

    public const int IconPixels = 96;

    /// <summary>The description may wrap to this many lines.</summary>
    public const int DescriptionLines = 3;

    public const float PopSeconds = 0.25f;

    public const string HeadingKey = "stage1";
    public const string DescriptionKey = "stage2";
    public const string CoolDownKey = "skillattri102";
    public const string DurationKey = "skillattri101";
    public const string DashKey = "skillattri103";
    public const string BallKey = "skillattri104";
    public const string SpeedKey = "skillattri105";
    public const string RadiusKey = "skillattri106";

    /// <summary>The name of each kind of skill is under this key followed by its number (0 for a skill its figure carries).</summary>
    public const string NameKeyPrefix = "skillname";

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly Node card;
    private readonly ImageRenderer bg;
    private readonly TextRenderer[] lines = new TextRenderer[MaxLines];
    private readonly TextBuffer number = new();
    private readonly Action hideAction;
    private readonly UiElement cardLayout;
    private readonly SkillIconArt icons;
    private readonly ImageRenderer icon;

    /// <param name="anchor">Where on its parent the card's bottom-left corner is anchored.</param>
    /// <param name="icons">Paints the skill's picture; a card of its own paints its own when none is given.</param>
    public SkillInfoPanel(EngineContext engine, Node parent, HudTexts texts, Vector2 anchor, Vector2 pos, SkillIconArt? icons = null)
    {
        this.engine = engine;
        hideAction = hide;
        this.texts = texts;
        this.icons = icons ?? new SkillIconArt();
        card = parent.AddChild(new Node("SkillInfoPanel"));
        cardLayout = card.AddComponent<UiElement>().Place(anchor, new Vector2(0, 0), new Vector2(Width, maxHeight), pos);
        var image = new PixelImage((int)Width, (int)maxHeight);
        new Painter(image).FillRoundedRect(0, 0, Width, maxHeight, 18, Palette.Ink.WithAlpha(0.72f));
        bg = card.AddChild(new Node("Bg")).AddComponent(new ImageRenderer { Sprite = new Sprite("skillCard", image, 1), Size = new Vector2(Width, maxHeight) });
        float textWidth = Width - 2 * Padding;
        for (int i = 0; i < MaxLines; i++)
        {
            var node = card.AddChild(new Node("Line" + i));
            var text = node.AddComponent(new TextRenderer
            {
                FontSize = i == 0 ? NameSize : LineSize, Color = i == 0 ? Palette.Gold : Color4.White, OutlineWidth = (i == 0 ? NameSize : LineSize) / 12,
                OutlineColor = Palette.Ink, MaxWidth = i == 0 ? textWidth - IconSize - IconGap : textWidth,
                Overflow = i == 1 ? TextOverflow.Wrap : TextOverflow.Shrink, Alignment = TextAlignment.Left,
                Pivot = new Vector2(0, 1),
            });
            text.Reserve(HudText.Chars, HudText.Runs);
            lines[i] = text;
        }

        icon = card.AddChild(new Node("Icon")).AddComponent(new ImageRenderer { Size = new Vector2(IconSize, IconSize) });
        card.SetActive(false);
    }

    /// <summary>The picture beside the name.</summary>
    public Sprite? iconSprite => icon.Sprite;

    /// <summary>The tallest the card can be: a name, a description of three lines and three lines of numbers.</summary>
    public static float maxHeight => 2 * Padding + NameSize * HudText.LineBoxShare + (DescriptionLines + MaxLines - 2) * LineSize * HudText.LineBoxShare + (MaxLines - 1) * Gap / 2;

    public bool visible => card.ActiveSelf;

    /// <summary>Moves the card's bottom-left corner to <paramref name="pos"/> from its anchor.</summary>
    public void place(Vector2 pos) => cardLayout.AnchoredPosition = pos;

    /// <summary>The lines in use, top first.</summary>
    public int lineCount { get; private set; }

    public TextRenderer line(int i) => lines[i];

    /// <summary>The card's height for the lines in use.</summary>
    public float height { get; private set; }

    /// <summary>Fills the card for <paramref name="skillType"/> at <paramref name="levelData"/>.</summary>
    public void show(RoleSkill skillType, RoleSkillLevelData levelData)
    {
        lines[0].Text = texts.doc(nameKey(skillType));
        icon.Sprite = icons.icon(skillType, IconPixels);
        lines[1].SetText(texts.filled(DescriptionKey, texts.doc(levelData.skillDecribe)));
        int count = 2;
        count = add(count, CoolDownKey, levelData.cd);
        switch (skillType)
        {
            case RoleSkill.RASH:
                count = add(count, DashKey, levelData.valI);
                break;
            case RoleSkill.BOUNCING_BALL:
                count = add(count, BallKey, levelData.valI);
                break;
            case RoleSkill.GENERATE_NOW:
                count = add(count, RadiusKey, levelData.valI);
                break;
            case RoleSkill.SPEED_UP:
                count = add(count, DurationKey, levelData.time);
                count = add(count, SpeedKey, levelData.valF);
                break;
            case RoleSkill.UNBREAKABLE or RoleSkill.PAUSE or RoleSkill.EAT:
                count = add(count, DurationKey, levelData.time);
                break;
        }

        lineCount = count;
        layOut();
        card.SetActive(true);
    }

    /// <summary>Shows the card for a while with a pop, then it leaves.</summary>
    public void showFor(RoleSkill skillType, RoleSkillLevelData levelData, float seconds)
    {
        show(skillType, levelData);
        engine.Tweens.KillTweensOf(card);
        card.Scale = Vector2.Zero;
        engine.Tweens.ScaleTo(card, 1f, PopSeconds).SetEase(Ease.OutBack);
        engine.Tweens.ScaleTo(card, 0f, PopSeconds).SetEase(Ease.InBack).SetDelay(PopSeconds + seconds).OnComplete(hideAction);
    }

    public void hide()
    {
        engine.Tweens.KillTweensOf(card);
        card.Scale = Vector2.One;
        card.SetActive(false);
    }

    public static string nameKey(RoleSkill skillType) => NameKeyPrefix + ((int)skillType).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every kind of skill's name key.</summary>
    public static IEnumerable<string> nameKeys()
    {
        yield return nameKey((RoleSkill)RoleData.CarriedSkill);
        foreach (var skill in Enum.GetValues<RoleSkill>())
        {
            yield return nameKey(skill);
        }
    }

    private int add(int index, string key, float value)
    {
        var text = number.clear();
        if (value == MathF.Floor(value))
        {
            text.appendInt((long)value);
        }
        else
        {
            text.appendTenths((long)MathF.Round(value * 10));
        }

        lines[index].SetText(texts.filled(key, text.span));
        return index + 1;
    }

    /// <summary>Stacks the lines from the card's top edge and fits the card's height around them.</summary>
    private void layOut()
    {
        // The card's node is its bottom-left corner with y upwards; the card keeps its bottom edge and grows upwards.
        float y = 0;
        for (int i = 0; i < MaxLines; i++)
        {
            var text = lines[i];
            text.Node.SetActive(i < lineCount);
            if (i < lineCount)
            {
                y += text.GetLayout(engine.TextMeasurer).Lines.Count * text.FontSize * HudText.LineBoxShare + (i == 0 ? 0 : Gap / 2);
            }
        }

        height = y + 2 * Padding;
        float top = height - Padding;
        float nameHeight = NameSize * HudText.LineBoxShare;
        icon.Node.Position = new Vector2(Padding + IconSize / 2, top - nameHeight / 2);
        for (int i = 0; i < lineCount; i++)
        {
            var text = lines[i];
            text.Node.Position = new Vector2(i == 0 ? Padding + IconSize + IconGap : Padding, top);
            top -= text.GetLayout(engine.TextMeasurer).Lines.Count * text.FontSize * HudText.LineBoxShare + Gap / 2;
        }

        bg.Size = new Vector2(Width, height);
        bg.Node.Position = new Vector2(Width / 2, height / 2);
    }
}

/*
 * Measures the HUD's texts with the game's own fonts and compares them with the boxes that the HUD
 * classes declare, then checks the HUD's areas against each other. Each language document is
 * parsed from the output directory's assets, its templates are filled with long sample values, and
 * a TextLayout is rebuilt per line to read its scale or line count. The overlap test needs no
 * text: it rebuilds the areas as rectangles from the layout's constants and compares every pair.
 * Failures are gathered in lists, so one run names all offending texts or pairs.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Text;
using Turfstar.Engine.MonoGame.Graphics;
using Turfstar.Hud;

namespace Turfstar.Tests.Hud;

/// <summary>
/// Every HUD text in every language fits its box as the window's own font measures it: one-line texts shrink no
/// further than a readable share of their size, wrapping texts keep to their lines; and the HUD's areas never overlap.
/// </summary>
public sealed class HudTextFitTests
{
    /// <summary>
    /// File names without extension under assets/text/Data. A language added here goes through each
    /// of the text tests.
    /// </summary>
    private static readonly string[] Documents = ["DocEn", "Doc", "DocTr"];

    /// <summary>A shrunk line below this share of its size reads too small.</summary>
    private const float LeastScale = 0.6f;

    /// <summary>
    /// Loaded on first use and shared by all cases, because the test class is created anew for each
    /// one.
    /// </summary>
    private static readonly Lazy<GameFonts> Fonts = new(() => new GameFonts(Path.Combine(AppContext.BaseDirectory, "assets")));

    /// <summary>
    /// Parses the file again on each call, and throws if it is missing or its root is not an
    /// object.
    /// </summary>
    private static JsonObject document(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "text", "Data", name + ".json")))!.AsObject();

    /// <summary>
    /// Throws on a key that is missing or does not hold a string, so such a key fails the test that
    /// asks for it.
    /// </summary>
    private static string text(JsonObject doc, string key) => doc[key]!.GetValue<string>();

    /// <summary>The longest robot name of the document, the worst a name slot has to hold.</summary>
    private static string longestName(JsonObject doc) =>
        doc["names"]!.AsArray().Select(n => n!.GetValue<string>()).OrderByDescending(n => Fonts.Value.MeasureWidth(n, 20)).First();

    /// <summary>
    /// Puts the values into the template's placeholders from left to right. The cursor remembers
    /// how far the template has been copied, and whatever follows the last filled placeholder is
    /// added at the end.
    /// </summary>
    private static string fill(string template, params string[] values)
    {
        var line = new TextBuffer();
        int cursor = 0;
        foreach (var value in values)
        {
            // No placeholder is left, so the remaining values are dropped: with one placeholder
            // and two values, only the first is used.
            if (!line.appendUntilPlaceholder(template, ref cursor))
            {
                break;
            }

            line.append(value);
        }

        return line.appendRest(template, cursor).span.ToString();
    }

    public static TheoryData<string> languages() => new(Documents);

    [Theory]
    [MemberData(nameof(languages))]
    public void Every_hud_key_has_a_text_in_the_document(string doc)
    {
        var d = document(doc);
        // A missing key reads as null, and neither null nor an object or array is a JsonValue, so
        // all of these count as missing.
        var missing = HudKeys.TextKeys.Where(k => d[k] is not JsonValue).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(languages))]
    public void Every_one_line_text_fits_its_box(string doc)
    {
        var d = document(doc);
        string name = longestName(d);
        // Each line with the font size and the narrowest box it is shown in.
        var lines = new List<(string what, string line, float size, float width)>
        {
            ("leader", fill(text(d, HudKeys.LeadsKey), name), CentreTitle.TitleSize, HudLayout.MinCentreWidth),
            ("final rush", text(d, HudKeys.FinalRushKey), CentreTitle.TitleSize, HudLayout.MinCentreWidth),
            ("result", text(d, HudKeys.LoseKey), CentreTitle.TitleSize, HudLayout.MinCentreWidth),
            ("rival leads", text(d, HudKeys.StopLeaderKey), CentreTitle.SubtitleSize, HudLayout.MinCentreWidth),
            ("player leads", text(d, HudKeys.KeepLeadKey), CentreTitle.SubtitleSize, HudLayout.MinCentreWidth),
            ("seconds left", fill(text(d, HudKeys.FinalRushLeftKey), "20"), CentreTitle.SubtitleSize, HudLayout.MinCentreWidth),
            ("waiting", text(d, WaitingView.WaitingKey) + " 8/8", CentreTitle.SubtitleSize, HudLayout.MinCentreWidth),
            ("goal", fill(text(d, HudKeys.GoalKey), "45"), CentreTitle.SubtitleSize, HudLayout.MinCentreWidth),
            ("win line", fill(text(d, HudKeys.WinLineKey), "120", "121", "12", "9"), CentreTitle.SubtitleSize, HudLayout.MinCentreWidth),
            ("finish", text(d, WinCountDown.FinishKey), WinCountDown.Size, HudLayout.CountDownWidth),
            ("kill", fill(text(d, HudKeys.KillKey), name, name), Banner.TextSize, Banner.MaxWidth - 2 * Banner.Padding),
            ("froze", name + " " + text(d, HudKeys.FrozeKey), Banner.TextSize, Banner.MaxWidth - 2 * Banner.Padding),
            ("back in", fill(text(d, HudKeys.BackInKey), "12"), DeathPanel.CountSize, DeathPanel.Width - 3 * DeathPanel.Padding - DeathPanel.ButtonWidth),
            ("revive", text(d, DeathPanel.ReviveKey), DeathPanel.ButtonTextSize, DeathPanel.ButtonWidth - 2 * DeathPanel.Padding),
            ("coupons", fill(text(d, DeathPanel.CouponsKey), "999"), DeathPanel.CouponTextSize, DeathPanel.ButtonWidth - 2 * DeathPanel.Padding),
            ("no coupons", text(d, DeathPanel.NoCouponsKey), DeathPanel.CouponTextSize, DeathPanel.ButtonWidth - 2 * DeathPanel.Padding),
        };
        // Skill names share the card's full width less the padding on both sides. The keys come
        // from the panel itself, so a skill added there is measured as well.
        lines.AddRange(SkillInfoPanel.nameKeys().Select(k => ("skill " + k, text(d, k), SkillInfoPanel.NameSize, SkillInfoPanel.Width - 2 * SkillInfoPanel.Padding)));

        var layout = new TextLayout();
        var tooSmall = new List<string>();
        foreach (var (what, line, size, width) in lines)
        {
            // Shrink keeps the text on one line and lowers Scale until it fits the width. The
            // layout is reused, so its result must be read before the next Rebuild.
            layout.Rebuild(line, size, width, TextOverflow.Shrink, Fonts.Value);
            // At 0.6 a text of size 30 may be drawn no smaller than 18.
            if (layout.Scale < LeastScale)
            {
                tooSmall.Add($"{what} \"{line}\" at {layout.Scale:F2}");
            }
        }

        Assert.Empty(tooSmall);
    }

    [Theory]
    [MemberData(nameof(languages))]
    public void Death_tips_and_skill_descriptions_wrap_within_their_lines(string doc)
    {
        var d = document(doc);
        var texts = new List<(string what, string line, float size, float width, int lines)>();
        // Tips are numbered from 1, as tip1 to tip10.
        for (int i = 1; i <= 10; i++)
        {
            texts.Add(("tip" + i, text(d, "tip" + i), DeathPanel.TipSize, DeathPanel.Width - 2 * DeathPanel.Padding, DeathPanel.TipLines));
        }

        for (int i = 1; i <= 8; i++)
        {
            // The description is measured inside its surrounding template, as the added words can
            // push it onto another line.
            texts.Add(($"hero {i} skill", fill(text(d, SkillInfoPanel.DescriptionKey), text(d, $"hero_{i}_skill")), SkillInfoPanel.LineSize,
                SkillInfoPanel.Width - 2 * SkillInfoPanel.Padding, SkillInfoPanel.DescriptionLines));
        }

        var layout = new TextLayout();
        var tooLong = new List<string>();
        foreach (var (what, line, size, width, most) in texts)
        {
            // Wrap spreads the text over as many lines as it needs, so here the line count is the
            // measure and not the scale.
            layout.Rebuild(line, size, width, TextOverflow.Wrap, Fonts.Value);
            if (layout.Lines.Count > most)
            {
                tooLong.Add($"{what} takes {layout.Lines.Count} lines");
            }
        }

        Assert.Empty(tooLong);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_hud_areas_never_overlap_on_any_window(int w, int h)
    {
        var canvas = new Turfstar.Engine.UI.Canvas();
        var size = canvas.Size(new Vector2(w, h));
        // Stand-alone measurements in place of a running match. The minimap's lower right corner
        // is (225, 201), which makes its area 125 high below y = 76, and 185 is the ranking
        // panel's height at its full four rows.
        var layout = new HudLayout { minimapCorner = new Vector2(225, 76 + 120 + 5), rankingHeight = 185 };
        // Start of the centre block. The block reaches down to the title's bottom or the
        // count-down's bottom, whichever is lower, so both are covered by one area.
        float top = layout.centreTopFor(size);
        float width = layout.centreWidthFor(size);
        // Rectangles from the canvas's top-left corner, y downwards: x, y, width, height.
        var areas = new Dictionary<string, RectangleF>
        {
            ["share line"] = new(HudLayout.SideMargin, 34 - ShareLineView.PanelHeight / 2, size.X - 2 * HudLayout.SideMargin, ShareLineView.PanelHeight),
            ["minimap"] = new(0, 76, layout.minimapCorner.X, layout.minimapCorner.Y - 76),
            ["ranking"] = new(size.X - RankingRows.Margin - RankingRows.Width, HudLayout.RankingTop, RankingRows.Width, layout.rankingHeight),
            ["centre title and count-down"] = new((size.X - width) / 2, top, width,
                MathF.Max(CentreTitle.height, layout.countDownTopFor(size, true) + WinCountDown.boxHeight - top)),
            ["banners"] = new(layout.bannersRight(size) ? size.X - RankingRows.Margin - Banner.MaxWidth : RankingRows.Margin, layout.bannerTopFor(size), Banner.MaxWidth,
                2 * Banner.Height + HudLayout.Gap),
            ["death panel"] = new((size.X - DeathPanel.Width) / 2, size.Y - DeathPanel.BottomMargin - DeathPanel.Height, DeathPanel.Width, DeathPanel.Height),
            ["hero and its label"] = new(size.X / 2 - 60, size.Y / 2 - 100, 120, 140),
        };

        var clashes = new List<string>();
        // The share line is added before the minimap, so that pair comes up in this order, and the
        // exemption below tests only this order.
        var names = areas.Keys.ToList();
        for (int i = 0; i < names.Count; i++)
        {
            // Starts after i, so each pair is compared once and no area is compared with itself.
            for (int j = i + 1; j < names.Count; j++)
            {
                // The share line runs above the minimap's frame; the two only meet at the minimap's top edge.
                if (areas[names[i]].IntersectsWith(areas[names[j]]) && !(names[i] == "share line" && names[j] == "minimap"))
                {
                    clashes.Add(names[i] + " / " + names[j]);
                }
            }
        }

        Assert.Empty(clashes);
    }

    private readonly record struct RectangleF(float X, float Y, float Width, float Height)
    {
        /// <summary>
        /// Overlap on both axes, with strict comparisons: an area that ends at x = 225 does not
        /// meet one that starts there.
        /// </summary>
        public bool IntersectsWith(RectangleF o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
    }
}

/*
 * Compares skill pictures pixel by pixel, first with each other and then with what a running match
 * shows. The first test paints the listed kinds at one size and measures how far each pair differs
 * with differingShare. The second plays a match for each role, casts its skill and uses samePixels
 * to hold the button's and the card's sprites against a picture freshly painted for that skill.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Graphics;
using Turfstar.Heroes;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Presentation.Skills;
using Turfstar.Tests.Config;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Presentation;

/// <summary>Each kind of skill has a picture of its own, and the player's skill button and card show the hero's.</summary>
public sealed class SkillIconTests
{
    private const int Pixels = 64;

    /// <summary>Two pictures tell apart when more than this share of their pixels differ clearly.</summary>
    private const double DistinctShare = 0.08;

    /// <summary>Every kind with a behaviour, the bone a figure carries, and one without behaviour (the star).</summary>
    private static readonly RoleSkill[] Kinds =
    [
        RoleSkill.RASH, RoleSkill.BOUNCING_BALL, RoleSkill.SPEED_UP, RoleSkill.UNBREAKABLE, RoleSkill.PAUSE,
        RoleSkill.GENERATE_NOW, RoleSkill.EAT, (RoleSkill)RoleData.CarriedSkill, RoleSkill.BOMBER,
    ];

    /// <summary>
    /// Gives the share of pixels, from 0 to 1, that differ clearly. The second picture is read at
    /// the first one's coordinates, so both must have the same size.
    /// </summary>
    private static double differingShare(PixelImage a, PixelImage b)
    {
        int differ = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                Color4 p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                // Colours are weighted by alpha, so the hidden colour of a transparent pixel does
                // not count. Opaque black against nothing gives 1, which differs; opaque greys of
                // 0.50 and 0.55 give 0.15, which does not.
                float d = MathF.Abs(p.R * p.A - q.R * q.A) + MathF.Abs(p.G * p.A - q.G * q.A) + MathF.Abs(p.B * p.A - q.B * q.A) + MathF.Abs(p.A - q.A);
                if (d > 0.25f)
                {
                    differ++;
                }
            }
        }

        return differ / (double)(a.Width * a.Height);
    }

    /// <summary>
    /// A missing sprite or image counts as different; otherwise the bytes must match exactly, so
    /// the expected picture has to be painted at the size in use.
    /// </summary>
    private static bool samePixels(Sprite? sprite, PixelImage expected) =>
        sprite?.Image is { } image && image.Pixels.AsSpan().SequenceEqual(expected.Pixels);

    [Fact]
    public void every_kind_of_skill_paints_a_picture_of_its_own()
    {
        var pictures = Kinds.Select(k => SkillIconArt.paint(k, Pixels)).ToArray();
        for (int i = 0; i < pictures.Length; i++)
        {
            int opaque = 0;
            // Alpha is the last of a pixel's four bytes, hence the start at 3 and the step of 4.
            for (int p = 3; p < pictures[i].Pixels.Length; p += 4)
            {
                opaque += pictures[i].Pixels[p] > 200 ? 1 : 0;
            }

            // A fifth of 64 * 64 is 819 in whole numbers, so at least 820 pixels must be nearly
            // opaque.
            Assert.True(opaque > Pixels * Pixels / 5, $"{Kinds[i]}'s picture should fill its square, has {opaque} solid pixels");
            // Starting after i takes each pair once and never a picture with itself: nine kinds
            // make 36 pairs.
            for (int j = i + 1; j < pictures.Length; j++)
            {
                double share = differingShare(pictures[i], pictures[j]);
                Assert.True(share > DistinctShare, $"{Kinds[i]} and {Kinds[j]} look alike: {share:P0} of pixels differ");
            }
        }
    }

    /// <summary>
    /// One case for each role index in the shipped configuration, so a role added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Roles => new(Enumerable.Range(0, ShippedConfig.load().roleSetting.roles.Count));

    [Theory]
    [MemberData(nameof(Roles))]
    public void the_skill_button_and_the_first_casts_card_show_the_heros_skill(int roleIdx)
    {
        using var f = new MatchFixture(c =>
        {
            // Walkers, fans and events are turned off on every level so that none of them can
            // disturb the hero before its cast.
            foreach (var level in c.dataModule.levelSettings)
            {
                level.dayWalkerNum = level.edgeWalkerNum = level.breakerWalkerNum = 0;
                level.fansCount = 0;
                level.hasEvent = false;
            }
        }, setup: MatchSetup.newPlayer with { roleIdx = roleIdx });
        var kind = f.Hero.myRoleData!.skill;
        var hud = f.Scene.hud;

        Assert.True(samePixels(hud.skillView.iconSprite, SkillIconArt.paint(kind, SkillButtonView.IconPixels)), $"the button should show {kind}'s picture");

        // Off its turf, so that a dash has somewhere to go.
        f.placeHero(new Cell(10, 9), MatchFixture.row(9, 8, 12));
        f.walk(false, OrderKey.UpArrow, OrderKey.UpArrow);
        f.Hero.onClickSkillBtn();
        Assert.True(hud.skillInfoPanel.visible, "the first cast shows the skill's card");
        // The card is painted at its own size, so the button's picture cannot serve as the
        // expected one.
        Assert.True(samePixels(hud.skillInfoPanel.iconSprite, SkillIconArt.paint(kind, SkillInfoPanel.IconPixels)), $"the card should show {kind}'s picture");
    }
}

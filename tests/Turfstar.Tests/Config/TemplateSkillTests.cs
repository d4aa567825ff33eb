/*
 * Checks skill components that come with a figure template from three sides: which figures a
 * template covers, whether each permitted component name can be built, and how the shipped and
 * damaged role settings behave. The refusal cases come from BrokenTemplateSkills; each row changes
 * one value in a fresh copy of the shipped files through JsonEdit and expects the loader to name
 * the exact field. The rows address heroes by list index, so reordering the shipped roles breaks
 * them.
 */
using Turfstar.Data.Settings;
using Turfstar.Skills;

namespace Turfstar.Tests.Config;

/// <summary>Skill components carried by hero figure templates: what a template covers, and the loader's rules.</summary>
public class TemplateSkillTests
{
    /// <summary>
    /// Both the file that is edited and the prefix expected on each refusal.
    /// </summary>
    private const string Roles = ConfigFiles.RoleSetting;

    [Theory]
    [InlineData("fig/hero/8", "fig/hero/8/lv0", true)]
    [InlineData("fig/hero/8", "fig/hero/8", true)]
    [InlineData("fig/hero/8", "fig/hero/80/lv0", false)] // another hero whose id merely starts the same
    [InlineData("fig/hero/8", "fig/hero/8_old", false)]
    [InlineData("fig/hero/8/lv2", "fig/hero/8/lv1", false)]
    [InlineData("fig/hero/8", null, false)]
    [InlineData("", "fig/hero/8/lv0", false)]
    public void A_template_covers_its_own_figure_and_the_figures_under_it(string template, string? figure, bool covered) =>
        Assert.Equal(covered, new TemplateSkill { template = template, component = TemplateSkill.Dog }.covers(figure));

    [Fact]
    public void Every_component_a_template_may_name_is_built_by_the_hero_set_up()
    {
        // The second argument is null, so building a component must not use it. The names come
        // from the same list the loader's rule refers to, so a name added there without a matching
        // class fails here.
        Assert.All(TemplateSkill.Components, name => Assert.NotNull(RoleSkillDecorator.createCarried(name, null!)));
        Assert.IsType<SkillDog>(RoleSkillDecorator.createCarried(TemplateSkill.Dog, null!));
        // An unknown name gives null, not an exception.
        Assert.Null(RoleSkillDecorator.createCarried("cat", null!));
    }

    [Fact]
    public void The_shipped_dog_hero_carries_the_bone_at_every_level_and_no_other_hero_does()
    {
        var setting = ShippedConfig.load().roleSetting;

        foreach (var role in setting.roles)
        {
            // Distinct folds the levels into one entry when they agree. A hero with the bone at
            // only some levels yields both "dog" and null, and so fails against either one-entry
            // list.
            var carried = role.levelDatas.Select(l => setting.componentOf(l.figure)).Distinct().ToList();
            Assert.Equal(role.roleSkill == RoleData.CarriedSkill ? [TemplateSkill.Dog] : [null], carried);
        }
    }

    /// <summary>
    /// The rows on roles[7] rely on that entry being the hero who carries the dog: giving it a
    /// roleSkill makes a second skill, and a figure of another hero leaves that level without one.
    /// The overlap row replaces the whole list, since "fig/hero/8" already covers "fig/hero/8/lv3".
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenTemplateSkills => new()
    {
        // JSON path to set, its new value, the field the refusal must name, a word of its reason.
        { "templateSkills[0].component", "\"cat\"", "templateSkills[0].component", "\"cat\" is not a component" },
        { "templateSkills[0].template", "\"fig/hero/9\"", "templateSkills[0].template", "no figure" },
        {
            "templateSkills", "[{\"template\": \"fig/hero/8\", \"component\": \"dog\"}, {\"template\": \"fig/hero/8/lv3\", \"component\": \"dog\"}]",
            "templateSkills[1].template", "templateSkills[0] already covers"
        },
        { "roles[7].roleSkill", "3", "roles[7].roleSkill", "second skill" },
        { "roles[2].roleSkill", "0", "roles[2].roleSkill", "no figure of the hero carries one" },
        { "roles[7].levelDatas[2].figure", "\"fig/hero/3/lv2\"", "roles[7].levelDatas[2].figure", "carries no component" },
        { "roles[7].levelDatas[1].valI", "0", "roles[7].levelDatas[1].valI", "see no one" },
        { "roles[7].levelDatas[1].valF", "0", "roles[7].levelDatas[1].valF", "not move" },
        { "roles[7].levelDatas[1].time", "0", "roles[7].levelDatas[1].time", "gone" },
        { "roles[7].levelDatas[4].item", "null", "roles[7].levelDatas[4].item", "no template" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplateSkills))]
    public void A_broken_template_skill_is_refused_naming_file_field_and_index(string path, string json, string field, string reason)
    {
        // problemsOf itself fails the test if the edited copy loads.
        var problems = ShippedConfig.problemsOf(Roles, root => JsonEdit.set(root, path, json));

        // Other problems may be reported beside the expected one. The colon after the field makes
        // the match exact, so a problem on a longer path does not count.
        Assert.Contains(problems, p => p.StartsWith($"{Roles}: {field}: ", StringComparison.Ordinal) && p.Contains(reason, StringComparison.Ordinal));
    }
}

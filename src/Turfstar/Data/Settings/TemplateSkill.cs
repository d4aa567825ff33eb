using System.Text.Json.Serialization;

namespace Turfstar.Data.Settings;

/// <summary>
/// A skill component that a hero's figure template carries itself, so that the hero's set-up attaches it instead of
/// the one chosen by the role's skill value. <see cref="template"/> names one figure or a whole group of them:
/// "fig/hero/8" covers "fig/hero/8/lv0" to "fig/hero/8/lv4".
/// </summary>
public sealed class TemplateSkill
{
    /// <summary>The chasing dog bone.</summary>
    public const string Dog = "dog";

    /// <summary>Every component a template can carry.</summary>
    public static readonly IReadOnlyList<string> Components = [Dog];

    /// <summary>Asset id of a figure, or the id group that holds several.</summary>
    [JsonRequired]
    public string template { get; set; } = "";

    /// <summary>One of <see cref="Components"/>.</summary>
    [JsonRequired]
    public string component { get; set; } = "";

    /// <summary>The figure <paramref name="figure"/> is this template or lies in its group.</summary>
    public bool covers(string? figure) =>
        figure != null && template.Length > 0 && figure.StartsWith(template, StringComparison.Ordinal)
        && (figure.Length == template.Length || figure[template.Length] == '/');
}

using System.Text.Json;
using Turfstar.Engine.Platform;
using Turfstar.Engine.Storage;

namespace Turfstar.App.Links;

/// <summary>
/// The privacy-policy pages, one for Chinese players and one for everybody else, read from
/// "config/links.json". Only https addresses are accepted: anything else is refused when the file is read.
/// </summary>
public sealed class PrivacyLinks
{
    public const string FileName = "links.json";

    private PrivacyLinks(string privacyUrl, string privacyUrlZh)
    {
        this.privacyUrl = privacyUrl;
        this.privacyUrlZh = privacyUrlZh;
    }

    /// <summary>The page in English.</summary>
    public string privacyUrl { get; }

    /// <summary>The page for players who read Chinese.</summary>
    public string privacyUrlZh { get; }

    /// <summary>The page for the language shown: Chinese (either script) or any other.</summary>
    public string privacyUrlFor(bool chinese) => chinese ? privacyUrlZh : privacyUrl;

    public static PrivacyLinks load(DataFolder folder) => parse(File.ReadAllText(folder.GetAssetPath(Path.Combine("config", FileName))));

    /// <summary>Reads the file's text; a missing or non-https address is a <see cref="FormatException"/> naming the field.</summary>
    public static PrivacyLinks parse(string json)
    {
        // Two strings read from the document: the serializer's first use would cost more than the whole file.
        string? privacyUrl, privacyUrlZh;
        try
        {
            using var document = JsonDocument.Parse(json);
            privacyUrl = stringField(document.RootElement, nameof(privacyUrl));
            privacyUrlZh = stringField(document.RootElement, nameof(privacyUrlZh));
        }
        catch (JsonException e)
        {
            throw new FormatException($"{FileName}: {e.Message}", e);
        }

        return new PrivacyLinks(checkedUrl(privacyUrl, nameof(privacyUrl)), checkedUrl(privacyUrlZh, nameof(privacyUrlZh)));
    }

    /// <summary>The text of <paramref name="field"/> when the record has it; anything else reads as no address.</summary>
    private static string? stringField(JsonElement record, string field) =>
        record.ValueKind == JsonValueKind.Object && record.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static string checkedUrl(string? url, string field)
    {
        if (!SafeUrl.IsHttps(url))
        {
            throw new FormatException($"{FileName}: {field} must be an https address, not \"{url}\".");
        }

        return url!;
    }
}

using System.Text.Json.Serialization;
using Turfstar.Data.Settings;

namespace Turfstar.Match.Config;

/// <summary>One candidate trap of a level: the trap template and, once loaded, the layout it carries.</summary>
public sealed class TrapData
{
    /// <summary>Asset id of the trap template ("tpl/trap/chess/dot"); its layout is listed under <c>trapLayouts</c>.</summary>
    [AssetRef]
    public string trapRoot { get; set; } = "";

    /// <summary>The layout of <see cref="trapRoot"/>, resolved when the configuration is loaded.</summary>
    [JsonIgnore]
    public TrapLayoutData layout { get; set; } = new();
}

namespace Turfstar.Data.Settings;

/// <summary>
/// Marks a configuration field that names an asset by id ("spr/cell/set0/fill"); a list field holds one id per entry.
/// The asset generator and the content check find every referenced asset through it.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AssetRefAttribute : Attribute;

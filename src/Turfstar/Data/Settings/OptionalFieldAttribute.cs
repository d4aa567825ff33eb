namespace Turfstar.Data.Settings;

/// <summary>A configuration field that an authored file may leave out, taking its default; every other field must be written.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class OptionalFieldAttribute : Attribute
{
}

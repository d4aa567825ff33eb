/*
 * Converts colours between hex strings and Color4 for the options in ConfigJson; text that does
 * not parse raises a JsonException, which ConfigJson.parse turns into a ConfigException naming the
 * file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Settings;

/// <summary>Colours in the configuration are "#RRGGBBAA" (or "#RRGGBB") strings.</summary>
public sealed class Color4JsonConverter : JsonConverter<Color4>
{
    public override Color4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // GetString throws on a number or an object, so other tokens become null.
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!Color4.TryParseHex(text, out var colour))
        {
            throw new JsonException("A colour must be a string of the form \"#RRGGBBAA\".");
        }

        return colour;
    }

    public override void Write(Utf8JsonWriter writer, Color4 value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}

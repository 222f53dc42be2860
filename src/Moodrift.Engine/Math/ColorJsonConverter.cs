/*
 * Turns JSON strings into colours through Color.FromHex, which throws on malformed text, and reads
 * objects pair by pair onto opaque black, so a missing channel keeps 0, or 1 for alpha.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moodrift.Engine;

/// <summary>Reads a colour from "#RRGGBB", "#RRGGBBAA" or an {"r","g","b","a"} object; writes it as a hex string.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return Color.FromHex(reader.GetString()!);
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A colour is a \"#RRGGBB\" string or an object.");
        var c = new Color(0, 0, 0, 1);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var prop = reader.GetString()?.ToLowerInvariant();
            reader.Read();
            // Read before the name is matched, so an unknown property is skipped only if its value
            // is a number; a repeated channel takes the last value.
            var v = reader.GetSingle();
            switch (prop)
            {
                case "r": c.r = v; break;
                case "g": c.g = v; break;
                case "b": c.b = v; break;
                case "a": c.a = v; break;
            }
        }
        return c;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}

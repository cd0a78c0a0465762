using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Reads true/false, the texts "true"/"false" (any case) and "1"/"0", and the numbers 1 and 0.</summary>
public sealed class LenientBoolConverter : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True: return true;
            case JsonTokenType.False: return false;
            case JsonTokenType.Number when reader.TryGetInt64(out long n) && n is 0 or 1: return n == 1;
            case JsonTokenType.String:
                var text = reader.GetString()!.Trim();
                if (bool.TryParse(text, out bool b)) return b;
                if (text == "1") return true;
                if (text == "0") return false;
                throw new JsonException($"'{text}' is not a bool.");
            default:
                throw new JsonException($"A {reader.TokenType} is not a bool.");
        }
    }

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) =>
        writer.WriteBooleanValue(value);
}

/// <summary>Reads a number or a number's text (invariant culture) as a 32-bit integer.</summary>
public sealed class LenientIntConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int n)) return n;
        if (reader.TokenType == JsonTokenType.String &&
            int.TryParse(reader.GetString()!.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n))
            return n;
        throw new JsonException($"A {reader.TokenType} is not a 32-bit integer.");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);
}

/// <summary>
/// Reads a member that servers send either as a JSON text in a string or as the JSON value itself: a string gives
/// its content, any other value its raw JSON text, null gives null.
/// </summary>
public sealed class JsonTextConverter : JsonConverter<string?>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null: return null;
            case JsonTokenType.String: return reader.GetString();
            default:
                using (var doc = JsonDocument.ParseValue(ref reader)) return doc.RootElement.GetRawText();
        }
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}

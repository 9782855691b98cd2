using System.Text;
using System.Text.Json;

namespace Groundworks.Engine.Storage;

/// <summary>
/// Reads the bytes of a progress file into values, value by value, so one bad value costs only its own key.
/// A file that is not one JSON object as a whole (truncated, not JSON, too deep) is refused with a
/// <see cref="InvalidDataException"/>; anything inside it that is not a whole number or a text is listed as bad.
/// </summary>
public static class ProgressFileReader
{
    /// <summary>Nesting deeper than this cannot be a progress file; refusing it keeps the reader's stack small.</summary>
    public const int MaxDepth = 16;

    public sealed record Contents(Dictionary<string, object> Values, IReadOnlyList<(string Key, string Problem)> BadValues);

    public static Contents Read(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var bad = new List<(string, string)>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new InvalidDataException("the file does not hold a JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = ReadText(ref reader);
                string shownKey = key ?? Printable(ref reader);
                reader.Read();
                string? problem = ReadValue(ref reader, out object? value);
                if (key is null) bad.Add((shownKey, "the key is not valid text"));
                else if (problem is not null) bad.Add((key, problem));
                else values[key] = value!;
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
                throw new InvalidDataException("the file holds more than one JSON object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return new Contents(values, bad);
    }

    /// <summary>Reads the value under the reader; returns what is wrong with it, or null when it is a whole number or a text.</summary>
    private static string? ReadValue(ref Utf8JsonReader reader, out object? value)
    {
        value = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetInt32(out int number):
                value = number;
                return null;
            case JsonTokenType.Number:
                return "the number is not a whole number from -2147483648 to 2147483647";
            case JsonTokenType.String:
                value = ReadText(ref reader);
                return value is null ? "the text is not valid UTF-8" : null;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                reader.Skip();
                return "a list or group of values where one value belongs";
            default:
                return $"{reader.TokenType.ToString().ToLowerInvariant()} is not a whole number or a text";
        }
    }

    /// <summary>The text of a key or string token, or null when its bytes are not valid UTF-8.</summary>
    private static string? ReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A key that is not valid text, shown with its bad bytes replaced so the log line stays readable.</summary>
    private static string Printable(ref Utf8JsonReader reader)
    {
        byte[] raw = reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray();
        return Encoding.UTF8.GetString(raw);
    }
}

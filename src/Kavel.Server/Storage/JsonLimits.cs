using System.Text.Json;

namespace Kavel.Server.Storage;

/// <summary>
/// Checks and searches JSON texts from outside with the framework's reader, which builds nothing: so that a text is known to be
/// within bounds before anything is made of it, and a member is found without making the rest.
/// </summary>
internal static class JsonLimits
{
    /// <summary>
    /// Why the UTF-8 text is not one JSON value of at most <paramref name="maxValues"/> values nested at most
    /// <paramref name="maxDepth"/> deep, whose texts are all Unicode once unescaped; null when it is.
    /// </summary>
    public static string? Check(ReadOnlySpan<byte> utf8, int maxValues, int maxDepth)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = maxDepth });
        var values = 0;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    continue;
                }

                // An escape may stand for half a surrogate pair, which no text can hold: unescaping it throws.
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String && reader.ValueIsEscaped)
                {
                    Unescape(ref reader);
                }

                if (reader.TokenType != JsonTokenType.PropertyName && ++values > maxValues)
                {
                    return $"holds more than {maxValues} values";
                }
            }
        }
        catch (JsonException)
        {
            return $"is not a JSON text nested at most {maxDepth} deep";
        }
        catch (InvalidOperationException)
        {
            return "holds an escape that stands for no character";
        }

        return values == 0 ? "is not a JSON text" : null;
    }

    /// <summary>
    /// Where the value of a member of a JSON object stands in its text, found with the framework's reader; null when the object has
    /// no such member.
    /// </summary>
    /// <param name="objectJson">The text of one JSON object, and nothing else.</param>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static Range? FindMember(ReadOnlySpan<byte> objectJson, ReadOnlySpan<byte> name)
    {
        var reader = new Utf8JsonReader(objectJson, new JsonReaderOptions { MaxDepth = SaveLimits.MaxDepth });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("The text is not a JSON object.");
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var found = reader.ValueTextEquals(name);
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            if (found)
            {
                return start..(int)reader.BytesConsumed;
            }
        }

        return null;
    }

    /// <summary>Whether a JSON object's text, as <see cref="FindMember"/> found it, holds no member.</summary>
    public static bool IsEmptyObject(ReadOnlySpan<byte> objectJson) => objectJson[1..^1].Trim(" \t\r\n"u8).IsEmpty;

    private static void Unescape(ref Utf8JsonReader reader)
    {
        var length = reader.HasValueSequence ? (int)reader.ValueSequence.Length : reader.ValueSpan.Length;
        var lent = LentBytes.Rent(length);
        try
        {
            reader.CopyString(lent);
        }
        finally
        {
            LentBytes.Return(lent);
        }
    }
}

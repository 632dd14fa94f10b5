using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kavel.Foundation.Data;

/// <summary>
/// Turns JSON text into raw values and back. Malformed text throws a <see cref="JsonException"/> that knows its line, and so does a
/// string or key that JSON lets through but no text can hold: a \u escape of half a surrogate pair without its other half.
/// </summary>
public static class Json
{
    private const int MaxDepth = 256;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxDepth };

    public static object? Parse(string text)
    {
        using var document = JsonDocument.Parse(text, ReadOptions);
        return Read(document, () => Encoding.UTF8.GetBytes(text));
    }

    public static RawNode ParseNode(string text) => Parse(text) as RawNode ?? throw new JsonException("Expected a JSON object.");

    /// <summary>The node, or null when the text is not a JSON object.</summary>
    public static RawNode? TryParseNode(string? text)
    {
        try
        {
            return text is null ? null : Parse(text) as RawNode;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The node in UTF-8 text, or null when the text is not a JSON object.</summary>
    public static RawNode? TryParseNode(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using var document = JsonDocument.Parse(utf8, ReadOptions);
            return Read(document, () => utf8.ToArray()) as RawNode;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether UTF-8 JSON text holds at most <paramref name="limit"/> values, counted without building any: the bound on what a
    /// sender's text can make the reader allocate. Text that is not JSON counts as over.
    /// </summary>
    public static bool HasAtMostValues(ReadOnlySpan<byte> utf8, int limit)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        var values = 0;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.EndObject or JsonTokenType.EndArray)
                    && ++values > limit)
                {
                    return false;
                }
            }
        }
        catch (JsonException)
        {
            return false;
        }

        return true;
    }

    public static string Write(object? value, bool indented = false) => Encoding.UTF8.GetString(WriteUtf8(value, indented).Span);

    public static ReadOnlyMemory<byte> WriteUtf8(object? value, bool indented = false) => WriteUtf8(value, new(), indented);

    /// <summary>
    /// Writes into a buffer that is emptied first, so that what writes often can keep one: the text it returns lasts until the buffer is
    /// written into again.
    /// </summary>
    public static ReadOnlyMemory<byte> WriteUtf8(object? value, ArrayBufferWriter<byte> buffer, bool indented = false)
    {
        buffer.ResetWrittenCount();
        var options = new JsonWriterOptions { Indented = indented, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            Write(writer, value);
        }

        return buffer.WrittenMemory;
    }

    /// <summary>The UTF-8 text after the byte-order mark that some editors write at its start, where there is one.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> utf8) =>
        utf8.StartsWith(ByteOrderMark) ? utf8[ByteOrderMark.Length..] : utf8;

    /// <summary>
    /// The text of the string or key that the reader stands on, in the UTF-8 <paramref name="json"/> that it reads. An escape of half
    /// a surrogate pair alone throws a <see cref="JsonException"/> with the escape as written and its line.
    /// </summary>
    public static string GetText(ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException fault)
        {
            var start = (int)reader.TokenStartIndex;
            var before = json[..start];
            var escape = Encoding.UTF8.GetString(LoneHalf(Escaped(reader)));
            throw new JsonException(
                $"the escape {escape} is half of a surrogate pair, without its other half", null, before.Count((byte)'\n'),
                start - (before.LastIndexOf((byte)'\n') + 1), fault);
        }
    }

    /// <summary>The text as written of a string or key, its escapes left as they are.</summary>
    public static string AsWritten(in Utf8JsonReader reader) => Encoding.UTF8.GetString(Escaped(reader));

    internal static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture)!;

    private static ReadOnlySpan<byte> ByteOrderMark => "\uFEFF"u8;

    private static ReadOnlySpan<byte> Escaped(in Utf8JsonReader reader) =>
        reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;

    /// <summary>The first \u escape in an escaped string that names half of a surrogate pair without the other half beside it.</summary>
    private static ReadOnlySpan<byte> LoneHalf(ReadOnlySpan<byte> escaped)
    {
        var highBefore = false;
        for (var i = 0; i < escaped.Length; i++)
        {
            var unit = UnitAt(escaped, i);
            if (unit < 0)
            {
                // Any other escape is two letters long; a letter of its own ends a pair.
                (highBefore, i) = (false, escaped[i] == '\\' ? i + 1 : i);
                continue;
            }

            var high = unit is >= 0xD800 and <= 0xDBFF;
            if ((high && UnitAt(escaped, i + 6) is not (>= 0xDC00 and <= 0xDFFF)) || (unit is >= 0xDC00 and <= 0xDFFF && !highBefore))
            {
                return escaped.Slice(i, 6);
            }

            (highBefore, i) = (high, i + 5);
        }

        return escaped;
    }

    /// <summary>The code unit of the \u escape at that place, or -1 when none begins there.</summary>
    private static int UnitAt(ReadOnlySpan<byte> escaped, int at) =>
        at + 6 <= escaped.Length && escaped[at] == '\\' && escaped[at + 1] == 'u'
            && int.TryParse(escaped.Slice(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit)
            ? unit
            : -1;

    /// <summary>
    /// The value of a document. A string or key that no text can hold is looked for again in the document's UTF-8 text, by a reader
    /// that knows the lines: only then, so that a sound document is read once.
    /// </summary>
    private static object? Read(JsonDocument document, Func<byte[]> utf8)
    {
        try
        {
            return Read(document.RootElement);
        }
        catch (InvalidOperationException fault)
        {
            var json = utf8();
            var reader = new Utf8JsonReader(WithoutByteOrderMark(json), new JsonReaderOptions { MaxDepth = MaxDepth });
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
                {
                    _ = GetText(ref reader, WithoutByteOrderMark(json));
                }
            }

            throw new JsonException(fault.Message, fault);
        }
    }

    private static object? Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadNode(element),
        JsonValueKind.Array => element.EnumerateArray().Select(Read).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? whole : (object)element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static RawNode ReadNode(JsonElement element)
    {
        var node = new RawNode();
        foreach (var property in element.EnumerateObject())
        {
            node[property.Name] = Read(property.Value);
        }

        return node;
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case float single:
                writer.WriteNumberValue(single);
                break;
            case double real:
                writer.WriteNumberValue(real);
                break;
            case int or long or uint or short or byte or Enum:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Raw nodes and lists, which make up most documents, are walked without an enumerator or a boxed entry for each value.
            case RawNode node:
                writer.WriteStartObject();
                for (var i = 0; i < node.Count; i++)
                {
                    var (key, item) = node.GetAt(i);
                    writer.WritePropertyName(key);
                    Write(writer, item);
                }

                writer.WriteEndObject();
                break;
            case IList list:
                writer.WriteStartArray();
                for (var i = 0; i < list.Count; i++)
                {
                    Write(writer, list[i]);
                }

                writer.WriteEndArray();
                break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(KeyText(entry.Key));
                    Write(writer, entry.Value);
                }

                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    Write(writer, item);
                }

                writer.WriteEndArray();
                break;
            default:
                throw new JsonException($"A {value.GetType().Name} has no JSON form.");
        }
    }
}

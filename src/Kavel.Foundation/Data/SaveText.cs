using System.Text;

namespace Kavel.Foundation.Data;

/// <summary>A save document as a slot file and an upload hold it: Base64 of its LZ4-packed JSON.</summary>
public static class SaveText
{
    public static string Encode(RawNode document) => Encode(Json.WriteUtf8(document).Span);

    public static string Encode(ReadOnlySpan<byte> utf8Json) => Convert.ToBase64String(Lz4Packing.Compress(utf8Json));

    /// <summary>The document, or null when the text holds none. Base64 of unpacked JSON is accepted too.</summary>
    public static RawNode? Decode(string text)
    {
        var buffer = new byte[text.Length];
        if (!Convert.TryFromBase64String(text, buffer, out var length))
        {
            return null;
        }

        var bytes = buffer.AsSpan(0, length);
        return Json.TryParseNode(Encoding.UTF8.GetString(Lz4Packing.Decompress(bytes) is { } unpacked ? unpacked : bytes));
    }
}

using System.Buffers;

namespace Kavel.Client.Shell.Saving;

/// <summary>
/// Packs the text of a save document, taken on the frame thread, into a slot's text. The text is written by a
/// <see cref="SlotWriteJob"/> after it.
/// </summary>
/// <param name="utf8Json">The document's JSON: a picture of the game that nothing changes any more.</param>
/// <param name="text">
/// Where the slot's text is written, as the bytes of its file: a buffer kept between saves, which nothing else touches until the
/// text is written and sent.
/// </param>
/// <param name="scratch">Room for packing, kept between saves as well.</param>
public sealed class SaveJob(ReadOnlyMemory<byte> utf8Json, ArrayBufferWriter<byte> text, ArrayBufferWriter<byte> scratch, string filePath)
    : ThreadedJob
{
    private ReadOnlyMemory<byte>? _result;

    public string FilePath => filePath;

    /// <summary>The slot text; null after an error.</summary>
    public ReadOnlyMemory<byte>? GetResult() => _result;

    protected override void ThreadFunction() => _result = SaveText.EncodeUtf8(utf8Json.Span, text, scratch);
}

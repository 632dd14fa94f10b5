namespace Kavel.Client.Shell.Saving;

/// <summary>
/// Packs the text of a save document, taken on the frame thread, into a slot's text. The text is written by a
/// <see cref="SlotWriteJob"/> after it.
/// </summary>
/// <param name="utf8Json">The document's JSON: a picture of the game that nothing changes any more.</param>
public sealed class SaveJob(ReadOnlyMemory<byte> utf8Json, string filePath) : ThreadedJob
{
    private string? _result;

    public string FilePath => filePath;

    /// <summary>The slot text; null after an error.</summary>
    public string? GetResult() => _result;

    protected override void ThreadFunction() => _result = SaveText.Encode(utf8Json.Span);
}

namespace Kavel.Client.Shell.Saving;

/// <summary>
/// Turns the live save document into a slot's text, unless the game changes the document while it is being read. The text is
/// written by a <see cref="SlotWriteJob"/> after it.
/// </summary>
public sealed class SaveJob(RawNode saveData, string filePath) : ThreadedJob
{
    private string? _result;

    public string FilePath => filePath;

    /// <summary>The slot text; null after an error.</summary>
    public string? GetResult() => _result;

    protected override void ThreadFunction()
    {
        var changesBefore = CryptoManager.LastChangeTs;
        var json = Json.WriteUtf8(saveData);
        if (CryptoManager.LastChangeTs != changesBefore)
        {
            SetError("save_error");
            return;
        }

        _result = SaveText.Encode(json.Span);
    }
}

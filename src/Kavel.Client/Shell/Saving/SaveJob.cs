namespace Kavel.Client.Shell.Saving;

/// <summary>
/// Turns the live save document into a slot's text, unless the game changes the document while it is being read. The text is
/// written by a <see cref="SlotWriteJob"/> after it.
/// </summary>
public sealed class SaveJob(RawNode saveData, string filePath) : ThreadedJob
{
    /// <summary>The error of a job that met a change of the document while reading it.</summary>
    public const string RacedChange = "save_error";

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
            SetError(RacedChange);
            return;
        }

        _result = SaveText.Encode(json.Span);
    }
}

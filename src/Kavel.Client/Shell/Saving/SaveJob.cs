namespace Kavel.Client.Shell.Saving;

/// <summary>
/// Turns the live save document into a slot's text, unless the game has changed the document since it was put together. The text
/// is written by a <see cref="SlotWriteJob"/> after it.
/// </summary>
/// <param name="changesWhenBuilt">
/// The change counter when the document was put together. Its nodes are the live ones, and a change made after that moment, even
/// before this job starts, could show in one part of the text and not in another.
/// </param>
public sealed class SaveJob(RawNode saveData, string filePath, int changesWhenBuilt) : ThreadedJob
{
    /// <summary>The error of a job that met a change of the document while reading it.</summary>
    public const string RacedChange = "save_error";

    private string? _result;

    public string FilePath => filePath;

    /// <summary>The slot text; null after an error.</summary>
    public string? GetResult() => _result;

    protected override void ThreadFunction()
    {
        var json = Json.WriteUtf8(saveData);
        if (CryptoManager.LastChangeTs != changesWhenBuilt)
        {
            SetError(RacedChange);
            return;
        }

        _result = SaveText.Encode(json.Span);
    }
}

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
    private volatile bool _brokeOff;

    public string FilePath => filePath;

    /// <summary>The slot text; null after an error.</summary>
    public string? GetResult() => _result;

    /// <summary>
    /// Whether the read broke off on a collection that the frame thread changed under it. The frame thread counts a change only
    /// once it has made it, so ask there, after the job: a read that broke off and a count that has moved since are one change.
    /// </summary>
    public bool BrokeOffOnAChange => _brokeOff && CryptoManager.LastChangeTs != changesWhenBuilt;

    protected override void ThreadFunction()
    {
        ReadOnlyMemory<byte> json;
        try
        {
            json = Json.WriteUtf8(saveData);
        }
        catch (InvalidOperationException exception)
        {
            _brokeOff = true;
            SetError(exception.Message);
            return;
        }

        if (CryptoManager.LastChangeTs != changesWhenBuilt)
        {
            SetError(RacedChange);
            return;
        }

        _result = SaveText.Encode(json.Span);
    }
}

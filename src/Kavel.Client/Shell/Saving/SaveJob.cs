using System.Text;

namespace Kavel.Client.Shell.Saving;

/// <summary>Writes the live save document to a slot file, unless the game changes the document while it is being read.</summary>
public sealed class SaveJob(RawNode saveData, string filePath) : ThreadedJob
{
    private string? _result;

    /// <summary>The text that was written; null after an error.</summary>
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

        var text = SaveText.Encode(json.Span);
        using (var slot = File.Create(filePath))
        {
            // The index is about to name this slot, and a power cut must not leave it naming half a file.
            slot.Write(Encoding.UTF8.GetBytes(text));
            slot.Flush(flushToDisk: true);
        }

        _result = text;
    }
}

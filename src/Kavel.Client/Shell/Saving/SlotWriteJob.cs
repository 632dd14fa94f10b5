namespace Kavel.Client.Shell.Saving;

/// <summary>
/// Writes a finished save text, as the bytes of its file, to its slot, and then the slots' index that names it: all of the file
/// work of a save, off the frame thread, in the order on the disk that a crash relies on.
/// </summary>
/// <param name="index">The index work of <see cref="SaveSlots.IndexAfterNext"/>, done once the slot is whole.</param>
/// <param name="folder">The data folder, which a refusal is judged by.</param>
public sealed class SlotWriteJob(SaveDisk disk, string filePath, ReadOnlyMemory<byte> text, Func<Exception?> index, string folder) : ThreadedJob
{
    private volatile bool _slotWritten;

    public string FilePath => filePath;

    public ReadOnlyMemory<byte> Text => text;

    /// <summary>The file system's refusal of the slot, or null once the text is on the disk.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Whether the refusal came from a folder that is read-only, as the notice to the player says.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>The file system's refusal of the index, after the slot was written; null when there was none.</summary>
    public Exception? IndexFailure { get; private set; }

    /// <summary>Whether the slot is whole on the disk, though its index may still be under way.</summary>
    public bool SlotWritten => _slotWritten;

    protected override void ThreadFunction()
    {
        try
        {
            // The index is about to name this slot, and a power cut must not leave it naming half a file.
            disk.Write(filePath, text.Span);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failure = exception;
            IsReadOnly = DiskFault.IsReadOnly(exception, folder);
            SetError(exception.Message);
            return;
        }

        _slotWritten = true;
        IndexFailure = index();
    }
}

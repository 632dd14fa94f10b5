namespace Kavel.Client.Shell.Saving;

/// <summary>Writes a finished save text, as the bytes of its file, to its slot.</summary>
public sealed class SlotWriteJob(SaveDisk disk, string filePath, ReadOnlyMemory<byte> text) : ThreadedJob
{
    public string FilePath => filePath;

    public ReadOnlyMemory<byte> Text => text;

    /// <summary>The file system's refusal, or null once the text is on the disk.</summary>
    public Exception? Failure { get; private set; }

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
            SetError(exception.Message);
        }
    }
}

namespace Kavel.Platform.Services;

/// <summary>Why a file could not be written, in the player's words.</summary>
public static class DiskFault
{
    private const int NoSpace = 28;
    private const int ReadOnly = 30;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = 112;
    private const int WindowsHandleDiskFull = 39;
    private const int WindowsWriteProtect = 19;

    public static bool IsFull(Exception exception) =>
        exception is IOException && (exception.HResult & 0xFFFF) is NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull;

    /// <summary>
    /// Whether a folder is read-only, as a failure to write in it tells: a file system or a disk that is, or a refusal where the
    /// folder itself takes no new file. A file that is refused, or a folder in its place, leaves the folder writable.
    /// </summary>
    public static bool IsReadOnly(Exception exception, string folder) =>
        (exception is IOException && (exception.HResult & 0xFFFF) is ReadOnly or WindowsWriteProtect)
        || (exception is UnauthorizedAccessException && !TakesNewFiles(folder));

    /// <summary>Whether a file can be made in a folder: one is made there, and gone as soon as it is closed.</summary>
    private static bool TakesNewFiles(string folder)
    {
        try
        {
            var probe = System.IO.Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

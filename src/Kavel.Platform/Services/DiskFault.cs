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

    public static bool IsReadOnly(Exception exception) =>
        exception is UnauthorizedAccessException || (exception is IOException && (exception.HResult & 0xFFFF) is ReadOnly or WindowsWriteProtect);
}

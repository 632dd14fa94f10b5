using System.Text;

namespace Kavel.Server;

/// <summary>
/// A log file that keeps the server's disk bounded however much it is sent: once it passes <see cref="MaxBytes"/> it becomes the
/// one older file, name.1, in place of the one before, and a new file is begun. Both are the server's own user's alone, and only a
/// plain file is written into: a link or a pipe at the name gives way to a new file. A line that cannot be written is dropped: the
/// disk may be full.
/// </summary>
public sealed class RollingLog(string path, long maxBytes = RollingLog.MaxBytes) : IDisposable
{
    /// <summary>How large each of the two files grows, so that the log takes at most twice this.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    private readonly Lock _gate = new();
    private FileStream? _file;

    public string OlderPath => path + ".1";

    public void Write(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            try
            {
                _file ??= OwnerOnlyFiles.Append(path);
                if (_file.Length > 0 && _file.Length + bytes.Length > maxBytes)
                {
                    _file.Dispose();
                    OwnerOnlyFiles.Move(path, OlderPath);
                    _file = OwnerOnlyFiles.CreateNew(path);
                }

                _file.Write(bytes);
                _file.Flush();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _file?.Dispose();
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

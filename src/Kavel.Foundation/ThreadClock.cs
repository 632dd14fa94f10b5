using System.Buffers.Text;
using System.Runtime.InteropServices;

namespace Kavel.Foundation;

/// <summary>
/// The processor time that the calling thread has used: unlike the wall clock, it does not run on while other processes of a busy
/// machine have the core, nor while the thread waits for a lock, another thread or a collection. Reading it allocates nothing.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;
    private const int ReadOnly = 0;

    public static double Milliseconds => GetTime(ThreadCpuTime, out var now) == 0
        ? now.Seconds * 1e3 + now.Nanoseconds / 1e6
        : throw new InvalidOperationException($"The thread's clock cannot be read (error {Marshal.GetLastPInvokeError()}).");

    /// <summary>
    /// How long the calling thread has stood ready to run while every core was taken, as the kernel counts it; null where the system
    /// does not tell. Reading it allocates nothing.
    /// </summary>
    public static unsafe double? QueuedMilliseconds
    {
        get
        {
            // The scheduler's figures of the thread: the time it ran, the time it waited for a core and how often it ran, in one line.
            if (!OperatingSystem.IsLinux())
            {
                return null;
            }

            Span<byte> line = stackalloc byte[96];
            var file = Open("/proc/thread-self/schedstat\0"u8, ReadOnly);
            if (file < 0)
            {
                return null;
            }

            nint read;
            fixed (byte* into = line)
            {
                read = Read(file, into, line.Length);
            }

            _ = Close(file);
            var figures = line[..(int)Math.Max(read, 0)];
            var space = figures.IndexOf((byte)' ');
            return space >= 0 && Utf8Parser.TryParse(figures[(space + 1)..], out long queued, out _)
                ? queued / 1e6
                : null;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime", SetLastError = true)]
    private static partial int GetTime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "open")]
    private static partial int Open(ReadOnlySpan<byte> path, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint Read(int file, byte* into, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int file);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}

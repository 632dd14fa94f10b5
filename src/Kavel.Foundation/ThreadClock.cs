using System.Runtime.InteropServices;

namespace Kavel.Foundation;

/// <summary>
/// The processor time that the calling thread has used: unlike the wall clock, it does not run on while other processes of a busy
/// machine have the core, nor while the thread waits for a lock, another thread or a collection. Reading it allocates nothing.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds => GetTime(ThreadCpuTime, out var now) == 0
        ? now.Seconds * 1e3 + now.Nanoseconds / 1e6
        : throw new InvalidOperationException($"The thread's clock cannot be read (error {Marshal.GetLastPInvokeError()}).");

    [LibraryImport("libc", EntryPoint = "clock_gettime", SetLastError = true)]
    private static partial int GetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}

using System.Runtime.InteropServices;

namespace Kavel.Desktop.Gl;

/// <summary>The C library's heap, where a software renderer keeps its textures and buffers. Only the GNU C library's is tuned.</summary>
internal static partial class NativeHeap
{
    private const string Library = "libc.so.6";

    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>Blocks of this size or more are mapped from the system each, and given back to it as soon as they are freed.</summary>
    private const int LargestHeapBlock = 1 << 20;

    /// <summary>Free memory at the top of the heap beyond this is given back to the system at once.</summary>
    private const int LargestFreeTop = 4 << 20;

    private static bool _isMissing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Left to itself, the heap raises the size from which it maps blocks of their own to that of the largest block freed so far, and keeps
    /// free memory up to twice that: once the multisampled screen of 30 MB has been freed, every texture and buffer up to that size comes
    /// from the heap, and tens of megabytes of them stay resident after they are freed. Fixed sizes keep them from doing so.
    /// </summary>
    public static void Configure()
    {
        if (_isMissing)
        {
            return;
        }

        try
        {
            _ = SetOption(MapThreshold, LargestHeapBlock);
            _ = SetOption(TrimThreshold, LargestFreeTop);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _isMissing = true;
        }
    }

    /// <summary>
    /// Returns the heap's free pages to the system. Freed memory is otherwise kept for the allocations to come, and a place's textures and
    /// buffers, freed as the next place loads, leave it resident between the next place's own.
    /// </summary>
    public static void Trim()
    {
        if (_isMissing)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _isMissing = true;
        }
    }

    [LibraryImport(Library, EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

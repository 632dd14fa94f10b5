using System.Runtime;

namespace Kavel.Platform.Services;

/// <summary>Hands back to the system what the game has let go of.</summary>
public static class Memory
{
    /// <summary>
    /// Whether <see cref="GiveBack"/> collects and compacts the heap; on by default. A host that runs several games in one process
    /// turns it off for each of them: the heap is the whole process's, so one game's collection would stop all the others and go
    /// through everything that they hold.
    /// </summary>
    public static bool CollectsHeap
    {
        get => Stage.Service<Policy>().CollectsHeap;
        set => Stage.Service<Policy>().CollectsHeap = value;
    }

    /// <summary>
    /// Collects everything that nothing holds any longer, compacts the heap and returns its empty parts to the system, and has the
    /// device free its copies of what was collected. It takes a good part of a frame: call it where a frame may be long, such as
    /// between two places, once the last one is gone and before the next loads, so that the two never lie in memory side by side.
    /// </summary>
    public static void GiveBack()
    {
        if (CollectsHeap)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        Graphics.Device?.GiveBack();
    }

    private sealed class Policy
    {
        public bool CollectsHeap = true;
    }
}

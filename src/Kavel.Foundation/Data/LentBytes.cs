using System.Buffers;
using System.Numerics;

namespace Kavel.Foundation.Data;

/// <summary>
/// Byte buffers lent for the length of one piece of work, as the shared pool lends them, but for the large ones. The shared pool
/// keeps what is given back, on each processor and on each thread that gave it, until memory runs short: a save of megabytes
/// read on many threads one after another would leave a buffer of each size on each of them. So a buffer of more than
/// <see cref="MaxPooledLength"/> is kept, once given back, only while the large ones kept hold no more than
/// <see cref="MaxKeptBytes"/> together, for whatever thread takes one next; the others are let go, for the collector to take back.
/// A buffer let go lies among the large objects, which only a full collection takes back: where more than that is lent at once,
/// as by a server's calls, the bound is raised to what may be lent (<see cref="KeepUpTo"/>), or each piece of work beyond it
/// makes such a collection come sooner.
/// </summary>
public static class LentBytes
{
    /// <summary>The longest buffer that the shared pool lends; a real save's buffers are far smaller.</summary>
    public const int MaxPooledLength = 256 * 1024;

    /// <summary>The most that the large buffers kept hold together unless <see cref="KeepUpTo"/> raised it: the game's own need.</summary>
    public const long DefaultMaxKeptBytes = 32L * 1024 * 1024;

    private static readonly List<byte[]> Kept = [];
    private static long _keptBytes;
    private static long _maxKeptBytes = DefaultMaxKeptBytes;

    /// <summary>The most that the large buffers kept for the next one who takes one hold together.</summary>
    public static long MaxKeptBytes
    {
        get
        {
            lock (Kept)
            {
                return _maxKeptBytes;
            }
        }
    }

    /// <summary>
    /// Keeps large buffers given back up to so many bytes together, if that is more than is kept now: for work that may hold that
    /// much in lent buffers at once, so that it finds them kept rather than making them anew. The bound is never lowered.
    /// </summary>
    public static void KeepUpTo(long bytes)
    {
        lock (Kept)
        {
            _maxKeptBytes = Math.Max(_maxKeptBytes, bytes);
        }
    }

    /// <summary>A buffer of at least <paramref name="length"/> bytes, whose contents are undefined.</summary>
    public static byte[] Rent(int length)
    {
        if (length <= MaxPooledLength)
        {
            return ArrayPool<byte>.Shared.Rent(length);
        }

        lock (Kept)
        {
            // The smallest that fits, so that a large one stays for a large need.
            var fitting = -1;
            for (var index = 0; index < Kept.Count; index++)
            {
                if (Kept[index].Length >= length && (fitting < 0 || Kept[index].Length < Kept[fitting].Length))
                {
                    fitting = index;
                }
            }

            if (fitting >= 0)
            {
                var buffer = Kept[fitting];
                Kept.RemoveAt(fitting);
                _keptBytes -= buffer.Length;
                return buffer;
            }
        }

        // A power of two, as the pool's, so that the next need of about the same size finds it.
        return GC.AllocateUninitializedArray<byte>((int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)length), Array.MaxLength));
    }

    /// <summary>Gives back a buffer from <see cref="Rent"/>, or an empty one; it is not to be used again.</summary>
    public static void Return(byte[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        if (buffer.Length <= MaxPooledLength)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            return;
        }

        lock (Kept)
        {
            if (_keptBytes + buffer.Length <= _maxKeptBytes)
            {
                Kept.Add(buffer);
                _keptBytes += buffer.Length;
            }
        }
    }
}

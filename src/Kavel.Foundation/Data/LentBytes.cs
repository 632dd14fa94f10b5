using System.Buffers;

namespace Kavel.Foundation.Data;

/// <summary>
/// Byte buffers lent for the length of one piece of work, as the shared pool lends them, but for the large ones. The shared pool
/// keeps what is given back, on each processor and on each thread that gave it, until memory runs short: a save of megabytes
/// read on many threads one after another would leave a buffer of each size on each of them. So a buffer of more than
/// <see cref="MaxPooledLength"/> is made for its work and let go after it, for the collector to take back; a real save's buffers
/// are far smaller, and still come from the pool.
/// </summary>
public static class LentBytes
{
    /// <summary>The longest buffer that is kept in the pool once it is given back.</summary>
    public const int MaxPooledLength = 256 * 1024;

    /// <summary>A buffer of at least <paramref name="length"/> bytes, whose contents are undefined.</summary>
    public static byte[] Rent(int length) =>
        length > MaxPooledLength ? GC.AllocateUninitializedArray<byte>(length) : ArrayPool<byte>.Shared.Rent(length);

    /// <summary>Gives back a buffer from <see cref="Rent"/>, or an empty one; it is not to be used again.</summary>
    public static void Return(byte[] buffer)
    {
        if (buffer.Length is > 0 and <= MaxPooledLength)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}

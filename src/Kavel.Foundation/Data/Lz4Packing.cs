using System.Buffers;
using System.Buffers.Binary;
using K4os.Compression.LZ4;

namespace Kavel.Foundation.Data;

/// <summary>One raw LZ4 block followed by the unpacked length in four little-endian bytes.</summary>
public static class Lz4Packing
{
    private const int FooterSize = sizeof(int);
    private const long BestPossibleRatio = 255;

    /// <param name="thorough">
    /// Packs tighter, at many times the cost: for what is packed once and read often. Either way the block reads the same.
    /// </param>
    public static byte[] Compress(ReadOnlySpan<byte> data, bool thorough = false)
    {
        // The block is packed into a lent buffer of the largest size that it can take, and only what it took is copied out.
        var buffer = ArrayPool<byte>.Shared.Rent(LZ4Codec.MaximumOutputSize(data.Length) + FooterSize);
        try
        {
            var size = LZ4Codec.Encode(data, buffer, thorough ? LZ4Level.L09_HC : LZ4Level.L00_FAST);
            BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(size), data.Length);
            return buffer[..(size + FooterSize)];
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Null when the block is damaged, its footer states a length that it cannot hold, or that length is over
    /// <paramref name="maxLength"/>: the footer is the sender's word, so it is checked before anything is allocated.
    /// </summary>
    public static byte[]? Decompress(ReadOnlySpan<byte> packed, int maxLength = int.MaxValue)
    {
        if (packed.Length < FooterSize)
        {
            return null;
        }

        var block = packed[..^FooterSize];
        var length = BinaryPrimitives.ReadInt32LittleEndian(packed[^FooterSize..]);
        if (length < 0 || length > maxLength || length > BestPossibleRatio * block.Length)
        {
            return null;
        }

        var data = new byte[length];
        return LZ4Codec.Decode(block, data) == length ? data : null;
    }
}

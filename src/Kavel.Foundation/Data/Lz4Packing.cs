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
        var buffer = LentBytes.Rent(MaxPackedLength(data.Length));
        try
        {
            return buffer[..Compress(data, buffer, thorough)];
        }
        finally
        {
            LentBytes.Return(buffer);
        }
    }

    /// <summary>Packs into a buffer of at least <see cref="MaxPackedLength"/> bytes.</summary>
    /// <returns>The length of the packed block, with its footer.</returns>
    public static int Compress(ReadOnlySpan<byte> data, Span<byte> packed, bool thorough = false)
    {
        var size = LZ4Codec.Encode(data, packed, thorough ? LZ4Level.L09_HC : LZ4Level.L00_FAST);
        BinaryPrimitives.WriteInt32LittleEndian(packed[size..], data.Length);
        return size + FooterSize;
    }

    /// <summary>The most that <paramref name="length"/> bytes can take packed.</summary>
    public static int MaxPackedLength(int length) => LZ4Codec.MaximumOutputSize(length) + FooterSize;

    /// <summary>
    /// Null when the block is damaged, its footer states a length that it cannot hold, or that length is over
    /// <paramref name="maxLength"/>: the footer is the sender's word, so it is checked before anything is allocated.
    /// </summary>
    public static byte[]? Decompress(ReadOnlySpan<byte> packed, int maxLength = int.MaxValue)
    {
        if (UnpackedLength(packed, maxLength) is not { } length)
        {
            return null;
        }

        var data = new byte[length];
        return TryDecompress(packed, data) ? data : null;
    }

    /// <summary>
    /// The length that the block states, or null when it cannot hold that much or it is over <paramref name="maxLength"/>: as
    /// <see cref="Decompress"/> checks it before anything is allocated.
    /// </summary>
    public static int? UnpackedLength(ReadOnlySpan<byte> packed, int maxLength = int.MaxValue)
    {
        if (packed.Length < FooterSize)
        {
            return null;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(packed[^FooterSize..]);
        return length < 0 || length > maxLength || length > BestPossibleRatio * (packed.Length - FooterSize) ? null : length;
    }

    /// <summary>Unpacks into a buffer of at least the <see cref="UnpackedLength"/>; false when the block is damaged.</summary>
    public static bool TryDecompress(ReadOnlySpan<byte> packed, Span<byte> data)
    {
        var length = UnpackedLength(packed) ?? -1;
        return length >= 0 && length <= data.Length && LZ4Codec.Decode(packed[..^FooterSize], data[..length]) == length;
    }
}

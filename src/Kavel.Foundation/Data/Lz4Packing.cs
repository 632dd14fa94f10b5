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
        var buffer = ArrayPool<byte>.Shared.Rent(MaxPackedLength(data.Length));
        try
        {
            return buffer[..Compress(data, buffer, thorough)];
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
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

    /// <summary>
    /// Packs what a block unpacks to with a part left out and a new end, by rewriting the block's own sequences rather than
    /// searching the text for matches again, at about a third of the cost of packing it anew. Literals are taken from the text.
    /// The new text is <c>data[..cut.Start]</c>, <c>data[cut.End..kept]</c> and <paramref name="tail"/>.
    /// </summary>
    /// <param name="packed">A block, with its footer, that unpacks to <paramref name="data"/> at least as far as <paramref name="kept"/>.
    /// </param>
    /// <param name="output">Room for the new block: <see cref="MaxPackedLength"/> of the new text's length.</param>
    /// <returns>
    /// The length of the new block, with its footer; or -1 when this block cannot be rewritten so, and must be packed anew.
    /// </returns>
    public static int TryCutOut(
        ReadOnlySpan<byte> packed, ReadOnlySpan<byte> data, Range cut, int kept, ReadOnlySpan<byte> tail, Span<byte> output)
    {
        var (start, end) = (cut.Start.GetOffset(data.Length), cut.End.GetOffset(data.Length));
        if (packed.Length < FooterSize || start < 0 || start > end || end > kept || kept > data.Length || tail.Length < MinLastLiterals)
        {
            return -1;
        }

        var block = packed[..^FooterSize];
        var writer = new BlockWriter(data, start, end, kept, tail, output);
        var (ip, at) = (0, 0);

        // Sequences after the part left out that copy only from after it stand as they were, and are copied whole, in runs.
        var (run, runEnd, runAt) = (-1, 0, 0);
        while (ip < block.Length && at < kept)
        {
            var sequence = ip;
            var token = block[ip++];
            if (!TryReadLength(block, ref ip, token >> 4, out var literals) || (ip += literals) > block.Length)
            {
                return -1;
            }

            var literalsAt = at;
            at += literals;
            if (ip == block.Length)
            {
                break;
            }

            if (ip + 2 > block.Length)
            {
                return -1;
            }

            var offset = block[ip] | (block[ip + 1] << 8);
            ip += 2;
            if (!TryReadLength(block, ref ip, token & 15, out var length) || offset == 0 || offset > at)
            {
                return -1;
            }

            length += MinMatch;
            var asItWas = literalsAt >= end && at - offset >= end && at + length <= kept;
            if (asItWas && (run >= 0 || writer.IsWrittenTo(literalsAt)))
            {
                (run, runEnd, runAt) = (run < 0 ? sequence : run, ip, at + length);
            }
            else
            {
                if (run >= 0 && !writer.TryAppend(block[run..runEnd], runAt))
                {
                    return -1;
                }

                run = -1;
                if (!writer.TryCopy(at, length, offset))
                {
                    return -1;
                }
            }

            at += length;
        }

        if (run >= 0 && !writer.TryAppend(block[run..runEnd], runAt))
        {
            return -1;
        }

        return writer.TryFinish(out var written) ? written : -1;
    }

    /// <summary>Reads a length from a token's nibble and the bytes after it, if it takes more.</summary>
    private static bool TryReadLength(ReadOnlySpan<byte> block, ref int ip, int nibble, out int length)
    {
        length = nibble;
        if (nibble < 15)
        {
            return ip <= block.Length;
        }

        while (true)
        {
            if (ip >= block.Length || length > int.MaxValue / 2)
            {
                return false;
            }

            var more = block[ip++];
            length += more;
            if (more != 255)
            {
                return true;
            }
        }
    }

    /// <summary>A match is at least this long.</summary>
    private const int MinMatch = 4;

    /// <summary>
    /// A block ends with at least this many literals, and its last match starts at least as far before its end: the least tail
    /// that <see cref="TryCutOut"/> takes.
    /// </summary>
    public const int MinLastLiterals = 12;

    /// <summary>
    /// Writes the sequences of a new block, whose text is the old one with a part left out and a new end: it is told the old
    /// block's matches, keeps what of each still copies from the same bytes, and leaves the rest to literals.
    /// </summary>
    private ref struct BlockWriter(ReadOnlySpan<byte> data, int start, int end, int kept, ReadOnlySpan<byte> tail, Span<byte> output)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private readonly ReadOnlySpan<byte> _tail = tail;
        private readonly Span<byte> _output = output;
        private readonly int _start = start;
        private readonly int _end = end;
        private readonly int _kept = kept;
        private readonly int _cut = end - start;

        /// <summary>Where the literals that have not been written start, in the new text.</summary>
        private int _literals;
        private int _op;

        private readonly int NewLength => _kept - _cut + _tail.Length;

        /// <summary>Whether everything of the new text before this place of the old text has been written.</summary>
        public readonly bool IsWrittenTo(int at) => at >= _end && _literals == at - _cut;

        /// <summary>Writes sequences of the old block as they are: they end at <paramref name="at"/> of the old text.</summary>
        public bool TryAppend(ReadOnlySpan<byte> sequences, int at)
        {
            if (_op + sequences.Length > _output.Length)
            {
                return false;
            }

            sequences.CopyTo(_output[_op..]);
            _op += sequences.Length;
            _literals = at - _cut;
            return true;
        }

        /// <summary>
        /// Takes a match of the old text: <paramref name="length"/> bytes at <paramref name="at"/>, copied from
        /// <paramref name="offset"/> bytes before.
        /// </summary>
        public bool TryCopy(int at, int length, int offset)
        {
            var stop = Math.Min(at + length, _kept);

            // Before the part left out, the match stands as it was.
            if (at < _start && !TryMatch(at, Math.Min(stop, _start), offset))
            {
                return false;
            }

            // After it, the bytes that copy from before it come nearer their source, and those that copy from it are literals.
            var from = Math.Max(at, _end);
            return from >= stop
                || (TryMatch(from - _cut, Math.Min(stop, _start + offset) - _cut, offset - _cut)
                    && TryMatch(Math.Max(from, _end + offset) - _cut, stop - _cut, offset));
        }

        /// <summary>Writes a match of the new text from <paramref name="from"/> to <paramref name="to"/>, if it is long enough.</summary>
        private bool TryMatch(int from, int to, int offset)
        {
            if (to - from < MinMatch)
            {
                return true;
            }

            if (from < _literals)
            {
                return false;
            }

            var literals = from - _literals;
            var matchLength = to - from - MinMatch;
            if (_op + 1 + LengthSize(literals) + literals + 2 + LengthSize(matchLength) > _output.Length)
            {
                return false;
            }

            var token = _op++;
            _output[token] = (byte)((Math.Min(literals, 15) << 4) | Math.Min(matchLength, 15));
            WriteLength(literals);
            CopyNew(_literals, from);
            _output[_op++] = (byte)offset;
            _output[_op++] = (byte)(offset >> 8);
            WriteLength(matchLength);
            _literals = to;
            return true;
        }

        /// <summary>Writes the last literals and the footer.</summary>
        public bool TryFinish(out int written)
        {
            var literals = NewLength - _literals;
            written = _op + 1 + LengthSize(literals) + literals + FooterSize;
            if (written > _output.Length)
            {
                return false;
            }

            _output[_op++] = (byte)(Math.Min(literals, 15) << 4);
            WriteLength(literals);
            CopyNew(_literals, NewLength);
            BinaryPrimitives.WriteInt32LittleEndian(_output[_op..], NewLength);
            return true;
        }

        private static int LengthSize(int length) => length < 15 ? 0 : ((length - 15) / 255) + 1;

        private void WriteLength(int length)
        {
            if (length < 15)
            {
                return;
            }

            for (length -= 15; length >= 255; length -= 255)
            {
                _output[_op++] = 255;
            }

            _output[_op++] = (byte)length;
        }

        /// <summary>Copies the new text from <paramref name="from"/> to <paramref name="to"/> as literals.</summary>
        private void CopyNew(int from, int to)
        {
            var keptBefore = _start;
            var keptAfter = _kept - _cut;
            if (from < keptBefore)
            {
                var part = _data[from..Math.Min(to, keptBefore)];
                part.CopyTo(_output[_op..]);
                (_op, from) = (_op + part.Length, from + part.Length);
            }

            if (from < to && from < keptAfter)
            {
                var part = _data[(from + _cut)..(Math.Min(to, keptAfter) + _cut)];
                part.CopyTo(_output[_op..]);
                (_op, from) = (_op + part.Length, from + part.Length);
            }

            if (from < to)
            {
                var part = _tail[(from - keptAfter)..(to - keptAfter)];
                part.CopyTo(_output[_op..]);
                _op += part.Length;
            }
        }
    }

    /// <summary>Unpacks into a buffer of at least the <see cref="UnpackedLength"/>; false when the block is damaged.</summary>
    public static bool TryDecompress(ReadOnlySpan<byte> packed, Span<byte> data)
    {
        var length = UnpackedLength(packed) ?? -1;
        return length >= 0 && length <= data.Length && LZ4Codec.Decode(packed[..^FooterSize], data[..length]) == length;
    }
}

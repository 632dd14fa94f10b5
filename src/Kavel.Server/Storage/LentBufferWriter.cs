/*
 * Collects bytes in one contiguous buffer: a caller takes room from GetSpan or GetMemory, fills
 * it, then counts it in with Advance. Room taken earlier must not be used after a later request,
 * which may swap the buffer.
 */
using System.Buffers;

namespace Kavel.Server.Storage;

/// <summary>Bytes written into a buffer lent from the shared pool, which goes back when this is disposed.</summary>
internal sealed class LentBufferWriter : IBufferWriter<byte>, IDisposable
{
    private byte[] _buffer = [];
    private int _written;

    /// <summary>What has been written, until the next write or the end.</summary>
    public ReadOnlyMemory<byte> WrittenMemory => _buffer.AsMemory(0, _written);

    public void Advance(int count)
    {
        if (count < 0 || _written + count > _buffer.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "More was advanced than the room given.");
        }

        _written += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return _buffer.AsMemory(_written);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return _buffer.AsSpan(_written);
    }

    public void Dispose()
    {
        GiveBack();
        (_buffer, _written) = ([], 0);
    }

    private void Reserve(int sizeHint)
    {
        // At least one byte, so a hint of 0 on a full buffer still makes it grow.
        var needed = _written + Math.Max(sizeHint, 1);
        if (needed <= _buffer.Length)
        {
            return;
        }

        // With 250 of 256 bytes written and a hint of 10, 260 are needed and 512 are asked for.
        var larger = LentBytes.Rent(Math.Max(needed, _buffer.Length * 2));
        _buffer.AsSpan(0, _written).CopyTo(larger);
        GiveBack();
        _buffer = larger;
    }

    private void GiveBack()
    {
        // The empty array of a new or disposed writer was never rented, so a second Dispose
        // returns nothing.
        if (_buffer.Length > 0)
        {
            LentBytes.Return(_buffer);
        }
    }
}

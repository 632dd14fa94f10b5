using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace Kavel.Server.Endpoints;

/// <summary>
/// A URL-encoded form read from the body into a lent buffer, with one large field kept as its bytes where they lie: the
/// framework's reader makes a string of every value, which for an upload's save costs more than all that is done with it. The
/// other fields are read as that reader reads them.
/// </summary>
internal sealed class UrlEncodedForm : IDisposable
{
    /// <summary>The most fields and the longest name that a form may have, as the framework's reader allows.</summary>
    private const int MaxFields = 1024;
    private const int MaxNameLength = 2048;

    private byte[]? _lent;

    private UrlEncodedForm(byte[] lent, ReadOnlyMemory<byte> bytes, IFormCollection fields) =>
        (_lent, Bytes, Fields) = (lent, bytes, fields);

    /// <summary>The large field, decoded: empty when the form has none.</summary>
    public ReadOnlyMemory<byte> Bytes { get; private set; }

    /// <summary>Every field but the large one.</summary>
    public IFormCollection Fields { get; }

    public static bool Fits(HttpRequest request) =>
        request.ContentType is { } type && type.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase);

    /// <param name="maxBytes">The most that the body may hold; more is a bad request.</param>
    /// <exception cref="InvalidDataException">The body holds more, or more fields or a longer name than a form may.</exception>
    public static async Task<UrlEncodedForm> Read(HttpRequest request, string field, int maxBytes)
    {
        var lent = ArrayPool<byte>.Shared.Rent(request.ContentLength is long declared and > 0 and <= int.MaxValue ? (int)declared : 4096);
        try
        {
            var length = 0;
            var reader = request.BodyReader;
            while (true)
            {
                var read = await reader.ReadAsync(request.HttpContext.RequestAborted);
                foreach (var segment in read.Buffer)
                {
                    if (length + segment.Length > maxBytes)
                    {
                        throw new InvalidDataException($"The form holds more than {maxBytes} bytes.");
                    }

                    if (length + segment.Length > lent.Length)
                    {
                        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(lent.Length * 2, length + segment.Length));
                        lent.AsSpan(0, length).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(lent);
                        lent = larger;
                    }

                    segment.Span.CopyTo(lent.AsSpan(length));
                    length += segment.Length;
                }

                reader.AdvanceTo(read.Buffer.End);
                if (read.IsCompleted)
                {
                    break;
                }
            }

            var form = Parse(lent, length, field);
            lent = null;
            return form;
        }
        finally
        {
            if (lent is not null)
            {
                ArrayPool<byte>.Shared.Return(lent);
            }
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _lent, null) is { } lent)
        {
            Bytes = default;
            ArrayPool<byte>.Shared.Return(lent);
        }
    }

    /// <summary>Decodes the fields in place: a decoded field is never longer than it was sent.</summary>
    private static UrlEncodedForm Parse(byte[] lent, int length, string field)
    {
        var fieldName = Encoding.UTF8.GetBytes(field);
        var fields = new Dictionary<string, StringValues>(StringComparer.OrdinalIgnoreCase);
        List<Range> found = [];
        var (count, at) = (0, 0);
        while (at < length)
        {
            var pair = lent.AsSpan(at, length - at);
            var next = pair.IndexOf((byte)'&');
            var pairLength = next < 0 ? pair.Length : next;
            if (pairLength > 0)
            {
                if (++count > MaxFields)
                {
                    throw new InvalidDataException($"The form has more than {MaxFields} fields.");
                }

                var equals = pair[..pairLength].IndexOf((byte)'=');
                var nameLength = Decode(pair[..(equals < 0 ? pairLength : equals)]);
                if (nameLength > MaxNameLength)
                {
                    throw new InvalidDataException($"A name of the form is longer than {MaxNameLength} bytes.");
                }

                var valueStart = equals < 0 ? pairLength : equals + 1;
                var valueLength = Decode(pair[valueStart..pairLength]);
                if (System.Text.Ascii.EqualsIgnoreCase(pair[..nameLength], fieldName))
                {
                    found.Add((at + valueStart)..(at + valueStart + valueLength));
                }
                else
                {
                    var name = Encoding.UTF8.GetString(pair[..nameLength]);
                    var value = Encoding.UTF8.GetString(pair.Slice(valueStart, valueLength));
                    fields[name] = StringValues.Concat(fields.GetValueOrDefault(name), value);
                }
            }

            at += pairLength + 1;
        }

        // A field sent more than once reads as its values joined by commas, as the framework's reader gives it as text.
        ReadOnlyMemory<byte> bytes = found switch
        {
            [] => default,
            [var one] => lent.AsMemory(one),
            _ => Encoding.UTF8.GetBytes(string.Join(',', found.Select(range => Encoding.UTF8.GetString(lent.AsSpan(range))))),
        };
        return new(lent, bytes, new FormCollection(fields));
    }

    /// <summary>Decodes a name or value in place, '+' as a blank and "%XX" as its byte, and gives its decoded length.</summary>
    /// <remarks>
    /// Plain bytes are looked at and moved sixteen at a time: an upload's Base64 has an escape every sixty bytes or so, and
    /// searching from each escape to the next costs more than the bytes between.
    /// </remarks>
    private static int Decode(Span<byte> text)
    {
        ref var first = ref MemoryMarshal.GetReference(text);
        var written = 0;
        var read = 0;
        while (read < text.Length)
        {
            if (Vector128.IsHardwareAccelerated && read <= text.Length - Vector128<byte>.Count)
            {
                var bytes = Vector128.LoadUnsafe(ref first, (nuint)read);
                var found = (Vector128.Equals(bytes, Vector128.Create((byte)'%')) | Vector128.Equals(bytes, Vector128.Create((byte)'+')))
                    .ExtractMostSignificantBits();
                if (found == 0)
                {
                    // What this overwrites up to the sixteen bytes read has been read already: nothing is written ahead of reading.
                    bytes.StoreUnsafe(ref first, (nuint)written);
                    (read, written) = (read + Vector128<byte>.Count, written + Vector128<byte>.Count);
                    continue;
                }

                var run = BitOperations.TrailingZeroCount(found);
                text.Slice(read, run).CopyTo(text[written..]);
                (read, written) = (read + run, written + run);
            }
            else if (text[read] is not ((byte)'%' or (byte)'+'))
            {
                text[written++] = text[read++];
                continue;
            }

            if (text[read] == '+')
            {
                text[written++] = (byte)' ';
                read++;
            }
            else if (read + 2 < text.Length && HexValue(text[read + 1]) is >= 0 and var high
                && HexValue(text[read + 2]) is >= 0 and var low)
            {
                text[written++] = (byte)((high << 4) | low);
                read += 3;
            }
            else
            {
                text[written++] = text[read++];
            }
        }

        return written;
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}

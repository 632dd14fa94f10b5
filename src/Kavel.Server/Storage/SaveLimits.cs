using System.Buffers;
using System.Buffers.Binary;
using System.Buffers.Text;

namespace Kavel.Server.Storage;

/// <summary>
/// What the server takes in a save from outside. The bench's furnished base saves 52 KB of JSON in 5,237 values, 14 deep; the
/// limits leave a late game many times that, and bound what one request may make the server build.
/// </summary>
public static class SaveLimits
{
    /// <summary>The most that an upload may unpack to. A text that unpacks to more is refused before it is unpacked.</summary>
    public const int MaxUnpackedBytes = 2 * 1024 * 1024;

    /// <summary>The most values (objects, arrays, texts, numbers...) in a save, counted before anything is built of them.</summary>
    public const int MaxValues = 100_000;

    /// <summary>How deeply a save's objects and arrays may nest.</summary>
    public const int MaxDepth = 64;

    /// <summary>The longest name that a player may have; the game's own rename takes 16 characters.</summary>
    public const int MaxNameLength = 64;

    /// <summary>The longest save text that an upload may bring: its body's limit.</summary>
    public const int MaxTextBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The most memory that a call holds while it reads or builds one save (<see cref="WorkBytes"/>): some 20 MB for a text as long
    /// as an upload may bring that unpacks to the most that it may.
    /// </summary>
    public const long MaxWorkBytes = WorkBytesOfAnyCall + TextWorkFactor * MaxTextBytes + UnpackedWorkFactor * MaxUnpackedBytes;

    /// <summary>What a call holds whatever its save: its fields, its statements and the small buffers of the reply.</summary>
    private const long WorkBytesOfAnyCall = 64 * 1024;

    /// <summary>What a call holds for each byte of a save's text: the text, and its decoded form.</summary>
    private const int TextWorkFactor = 2;

    /// <summary>
    /// What a call holds for each byte that the save unpacks to: the JSON, its sealed copy and its packed form, each in a buffer
    /// lent at the next power of two.
    /// </summary>
    private const int UnpackedWorkFactor = 6;

    /// <summary>
    /// The memory that a call holds while it reads or builds a save whose text has so many bytes and unpacks to so many; with no
    /// stated unpacked length, as much as any save may hold.
    /// </summary>
    public static long WorkBytes(long textBytes, int? unpackedBytes) => unpackedBytes is { } unpacked
        ? Math.Min(MaxWorkBytes, WorkBytesOfAnyCall + TextWorkFactor * textBytes + UnpackedWorkFactor * (long)unpacked)
        : MaxWorkBytes;

    /// <summary>The longest text that a call of so much memory may read before it knows what the text unpacks to.</summary>
    public static long LongestTextWithin(long workBytes) => Math.Max(0, (workBytes - WorkBytesOfAnyCall) / TextWorkFactor);

    /// <summary>
    /// The length that a save text's packed form states that it unpacks to, read from the last characters of its Base64 alone, so
    /// that what a call will hold is known before the text is decoded; null when the text does not end as a save text does.
    /// </summary>
    public static int? StatedUnpackedLength(ReadOnlySpan<byte> text)
    {
        // The length is the packed form's last four bytes, which the last eight characters hold, with their padding.
        const int footer = sizeof(int);
        if (text.Length < 8 || text.Length % 4 != 0)
        {
            return null;
        }

        Span<byte> last = stackalloc byte[6];
        if (Base64.DecodeFromUtf8(text[^8..], last, out _, out var decoded) != OperationStatus.Done || decoded < footer)
        {
            return null;
        }

        var stated = BinaryPrimitives.ReadInt32LittleEndian(last[(decoded - footer)..decoded]);
        return stated >= 0 ? stated : null;
    }
}

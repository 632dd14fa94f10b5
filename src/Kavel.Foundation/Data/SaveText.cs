using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Unicode;

namespace Kavel.Foundation.Data;

/// <summary>What reading a save text gave: the document, or why there is none.</summary>
public readonly record struct SaveRead(RawNode? Document, string? Fault);

/// <summary>
/// A save document as a slot file and an upload hold it: Base64 of its LZ4-packed JSON. The JSON ends with a member "checksum",
/// the SHA-256 of the document's text without that member, so that a file damaged on the disk is told from a good one. Texts
/// written before the checksum are read as they are, and readers that do not know it see one member more.
/// </summary>
public static class SaveText
{
    /// <summary>A real save unpacks to about 40 KB; this is the most that a reader unpacks.</summary>
    public const int MaxUnpackedBytes = 16 * 1024 * 1024;

    /// <summary>The most values (objects, arrays, strings, numbers...) that a reader builds. A real save has a few thousand.</summary>
    public const int MaxValues = 1_000_000;

    private const string ChecksumKey = "checksum";
    private const int ChecksumLength = 64;

    private static readonly byte[] ChecksumStart = Encoding.UTF8.GetBytes($"\"{ChecksumKey}\":\"");

    /// <summary>The most that sealing adds: a comma, the checksum member and the closing brace.</summary>
    private static readonly int MaxMemberLength = 1 + ChecksumStart.Length + ChecksumLength + 2;

    public static string Encode(RawNode document) => Encode(Json.WriteUtf8(document).Span);

    /// <param name="utf8Json">The text of a JSON object.</param>
    public static string Encode(ReadOnlySpan<byte> utf8Json) => Encode(utf8Json, []);

    /// <summary>The save text of the JSON object whose text is <paramref name="head"/> followed by <paramref name="tail"/>.</summary>
    public static string Encode(ReadOnlySpan<byte> head, ReadOnlySpan<byte> tail)
    {
        // The sealed text and its packed form are laid out in a lent buffer, since only the packed form's Base64 outlives this call.
        var (sealedLength, packedLength) = WorkLengths(head.Length + tail.Length);
        var work = LentBytes.Rent(sealedLength + packedLength);
        try
        {
            var packed = work.AsSpan(sealedLength, packedLength);
            return Convert.ToBase64String(packed[..Pack(head, [], tail, work.AsSpan(0, sealedLength), packed)]);
        }
        finally
        {
            LentBytes.Return(work);
        }
    }

    /// <summary>
    /// The packed form of the JSON object whose text is <paramref name="head"/>, <paramref name="middle"/> and <paramref name="tail"/>,
    /// sealed, written into <paramref name="packed"/>: the bytes whose Base64 is its save text, for a writer that sends that text as
    /// it makes it rather than holding it whole.
    /// </summary>
    public static void Pack(ReadOnlySpan<byte> head, ReadOnlySpan<byte> middle, ReadOnlySpan<byte> tail, IBufferWriter<byte> packed)
    {
        var (sealedLength, packedLength) = WorkLengths(head.Length + middle.Length + tail.Length);
        var work = LentBytes.Rent(sealedLength);
        try
        {
            packed.Advance(Pack(head, middle, tail, work.AsSpan(0, sealedLength), packed.GetSpan(packedLength)[..packedLength]));
        }
        finally
        {
            LentBytes.Return(work);
        }
    }

    /// <summary>
    /// The packed form of the JSON text of <paramref name="read"/> with <paramref name="member"/> put in at <paramref name="at"/>,
    /// sealed, written into <paramref name="packed"/> as <see cref="Pack(ReadOnlySpan{byte}, ReadOnlySpan{byte}, ReadOnlySpan{byte}, IBufferWriter{byte})"/>
    /// writes it: the member and the seal are put into the read's own buffer, which the read made with room for them
    /// (<see cref="ReadStrictJsonInPlace"/>), rather than into a copy of the text. The read's text is used up.
    /// </summary>
    /// <exception cref="ArgumentException">The read left no room for the member, or its text is not a JSON object.</exception>
    public static void Pack(StrictJson read, int at, ReadOnlySpan<byte> member, IBufferWriter<byte> packed)
    {
        var length = read.Json.Length;
        var room = read.TakeBuffer();
        var total = length + member.Length;
        if ((uint)at > (uint)length || room.Length < total + MaxMemberLength)
        {
            throw new ArgumentException("The read has no room for the member there.", nameof(member));
        }

        room[at..length].CopyTo(room[(at + member.Length)..]);
        member.CopyTo(room[at..]);
        var (sealedLength, packedLength) = WorkLengths(total);
        packed.Advance(SealAndPack(room[..sealedLength], total, packed.GetSpan(packedLength)[..packedLength]));
    }

    /// <summary>
    /// The save text, unsealed, of the JSON object whose text is <paramref name="head"/> followed by <paramref name="tail"/>, as the
    /// bytes of its characters, written into <paramref name="text"/>: without the checksum member, which its reader does without
    /// (<see cref="Read"/>) and a copy handed on gets anew when it is encoded again.
    /// </summary>
    public static void EncodeUnsealed(ReadOnlySpan<byte> head, ReadOnlySpan<byte> tail, IBufferWriter<byte> text)
    {
        var length = head.Length + tail.Length;
        var work = LentBytes.Rent(length + Lz4Packing.MaxPackedLength(length));
        try
        {
            head.CopyTo(work);
            tail.CopyTo(work.AsSpan(head.Length));
            var packed = work.AsSpan(length);
            WriteBase64(packed[..Lz4Packing.Compress(work.AsSpan(0, length), packed)], text);
        }
        finally
        {
            LentBytes.Return(work);
        }
    }

    private static void WriteBase64(ReadOnlySpan<byte> packed, IBufferWriter<byte> text)
    {
        Base64.EncodeToUtf8(packed, text.GetSpan(Base64.GetMaxEncodedToUtf8Length(packed.Length)), out _, out var written);
        text.Advance(written);
    }

    /// <summary>
    /// The save text of a JSON object as the bytes of a file (all of its characters are ASCII), written into a buffer that is emptied
    /// first, so that what saves often can keep one: the text lasts until the buffer is written into again. The sealed and packed
    /// forms are laid out in <paramref name="scratch"/>, which is kept as well: a save may be packed on any thread, and a thread
    /// that has not packed one before finds no buffers lent out to it.
    /// </summary>
    public static ReadOnlyMemory<byte> EncodeUtf8(ReadOnlySpan<byte> utf8Json, ArrayBufferWriter<byte> text, ArrayBufferWriter<byte> scratch)
    {
        var (sealedLength, packedLength) = WorkLengths(utf8Json.Length);
        var work = scratch.GetSpan(sealedLength + packedLength);
        var packed = work.Slice(sealedLength, packedLength);
        packed = packed[..Pack(utf8Json, [], [], work[..sealedLength], packed)];

        text.ResetWrittenCount();
        WriteBase64(packed, text);
        return text.WrittenMemory;
    }

    /// <summary>The room that sealing and packing a JSON text of this length take.</summary>
    private static (int Sealed, int Packed) WorkLengths(int jsonLength) =>
        (jsonLength + MaxMemberLength, Lz4Packing.MaxPackedLength(jsonLength + MaxMemberLength));

    /// <summary>Seals the JSON object of <paramref name="head"/>, <paramref name="middle"/> and <paramref name="tail"/>, and packs it.</summary>
    /// <param name="sealedJson">Room for the sealed text (<see cref="WorkLengths"/>).</param>
    /// <param name="packed">Room for the packed form (<see cref="WorkLengths"/>).</param>
    /// <returns>The length of the packed form.</returns>
    private static int Pack(
        ReadOnlySpan<byte> head, ReadOnlySpan<byte> middle, ReadOnlySpan<byte> tail, Span<byte> sealedJson, Span<byte> packed)
    {
        head.CopyTo(sealedJson);
        middle.CopyTo(sealedJson[head.Length..]);
        tail.CopyTo(sealedJson[(head.Length + middle.Length)..]);
        return SealAndPack(sealedJson, head.Length + middle.Length + tail.Length, packed);
    }

    /// <summary>Seals the JSON object of the first <paramref name="length"/> bytes of <paramref name="sealedJson"/> in place, and packs it.</summary>
    /// <param name="sealedJson">The text, and room after it for its seal (<see cref="MaxMemberLength"/>).</param>
    /// <returns>The length of the packed form.</returns>
    private static int SealAndPack(Span<byte> sealedJson, int length, Span<byte> packed)
    {
        var body = sealedJson[..length].TrimEnd(" \t\r\n"u8);
        if (body.IsEmpty || body[^1] != (byte)'}')
        {
            throw new ArgumentException("A save document is a JSON object.", nameof(sealedJson));
        }

        // The member takes the place of the closing brace: a comma unless the object is empty, the checksum of the body, and the
        // brace again.
        var isEmpty = body[..^1].TrimEnd(" \t\r\n"u8) is [.., (byte)'{'];
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(body, hash);
        var sealedLength = body.Length - 1 + WriteChecksumMember(sealedJson[(body.Length - 1)..], isEmpty, hash);
        return Lz4Packing.Compress(sealedJson[..sealedLength], packed);
    }

    /// <summary>
    /// Writes the member that closes a sealed object in place of its brace: a comma unless the object is empty, the checksum, and the
    /// brace again. Returns its length, at most <see cref="MaxMemberLength"/>.
    /// </summary>
    private static int WriteChecksumMember(Span<byte> into, bool isEmpty, ReadOnlySpan<byte> checksum)
    {
        var length = 0;
        if (!isEmpty)
        {
            into[length++] = (byte)',';
        }

        ChecksumStart.CopyTo(into[length..]);
        length += ChecksumStart.Length;
        Convert.TryToHexStringLower(checksum, into.Slice(length, ChecksumLength), out _);
        length += ChecksumLength;
        "\"}"u8.CopyTo(into[length..]);
        return length + 2;
    }

    /// <summary>The document, or null when the text holds none. Base64 of unpacked JSON is accepted too.</summary>
    public static RawNode? Decode(string text) => Read(text).Document;

    /// <summary>
    /// Reads a save text. A strict read, for what comes from outside, also refuses unpacked JSON and text that is not UTF-8,
    /// which a slot of this game never holds.
    /// </summary>
    /// <param name="maxUnpackedBytes">The most that the text may unpack to.</param>
    public static SaveRead Read(string text, bool strict = false, int maxUnpackedBytes = MaxUnpackedBytes)
    {
        // Base64 never decodes to more bytes than it has characters.
        var buffer = new byte[text.Length];
        if (text.Length == 0 || !Convert.TryFromBase64String(text, buffer, out var length))
        {
            return Fault(text.Length == 0 ? "is empty" : "is not Base64");
        }

        var bytes = buffer.AsMemory(0, length);
        var json = Lz4Packing.Decompress(bytes.Span, maxUnpackedBytes) is { } unpacked ? unpacked.AsMemory() : (Memory<byte>?)null;
        if (json is null && strict)
        {
            return Fault($"is not an LZ4 buffer of at most {maxUnpackedBytes} bytes");
        }

        var utf8 = json ?? bytes;
        if (strict && !Utf8.IsValid(utf8.Span))
        {
            return Fault("is not UTF-8 text");
        }

        if (!Json.HasAtMostValues(utf8.Span, MaxValues))
        {
            return Fault($"is not JSON of at most {MaxValues} values");
        }

        if (Json.TryParseNode(utf8) is not { } document)
        {
            return Fault("is not a JSON object");
        }

        if (document.GetValueOrDefault(ChecksumKey) is not string checksum)
        {
            return new(document, null);
        }

        document.Remove(ChecksumKey);
        return Unseal(utf8.Span) is { } unsealed && checksum == Checksum(utf8.Span[..unsealed])
            ? new(document, null)
            : Fault("fails its checksum");
    }

    /// <summary>
    /// Checks a save text from outside as a strict <see cref="Read"/> does, without building its document: for a reader that
    /// needs only a few members of it, and reads them as it goes. Its values are not counted: a reader that builds the document
    /// must bound them itself.
    /// </summary>
    /// <returns>
    /// The JSON text without its checksum member, or why there is none. A text without a checksum comes as it is.
    /// </returns>
    public static StrictJson ReadStrictJson(string text, int maxUnpackedBytes = MaxUnpackedBytes) =>
        ReadStrictJson(text.Length, maxUnpackedBytes, buffer => (Convert.TryFromBase64String(text, buffer, out var length), length));

    /// <summary>Reads a save text from outside, as the bytes of its characters, as the read of its string does.</summary>
    public static StrictJson ReadStrictJson(ReadOnlyMemory<byte> text, int maxUnpackedBytes = MaxUnpackedBytes) =>
        ReadStrictJson(text.Length, maxUnpackedBytes, buffer =>
        {
            var status = Base64.DecodeFromUtf8(text.Span, buffer, out var read, out var length);
            return (status == OperationStatus.Done && read == text.Length, length);
        });

    /// <summary>
    /// Reads a save text, as the bytes of its characters, as <see cref="ReadStrictJson(ReadOnlyMemory{byte}, int)"/> does, but
    /// decoding its Base64 in place: what <paramref name="text"/> holds afterwards is undefined. The JSON text is given room for
    /// <paramref name="memberRoom"/> bytes more and its seal, so that a member may be put into it and the whole packed anew without a
    /// copy (<see cref="Pack(StrictJson, int, ReadOnlySpan{byte}, IBufferWriter{byte})"/>).
    /// </summary>
    /// <param name="checkedBefore">
    /// Whether the text is one that a strict read took before, and that has been kept since as it was, or with members cut out of
    /// it: its UTF-8 and its checksum are not checked again. Its Base64 and its packed form still are, as they must be read.
    /// </param>
    public static StrictJson ReadStrictJsonInPlace(
        Span<byte> text, int memberRoom, bool checkedBefore = false, int maxUnpackedBytes = MaxUnpackedBytes)
    {
        if (text.IsEmpty)
        {
            return new(null, default, "is empty");
        }

        return DecodeBase64InPlace(text) is { } length
            ? ReadPacked(text[..length], maxUnpackedBytes, memberRoom + MaxMemberLength, check: !checkedBefore)
            : new(null, default, "is not Base64");
    }

    /// <summary>The part of a text whose Base64 is decoded at a time, in place.</summary>
    private const int DecodedPart = 48 * 1024;

    /// <summary>
    /// Decodes Base64 where it lies, as <see cref="Base64.DecodeFromUtf8(ReadOnlySpan{byte}, Span{byte}, out int, out int, bool)"/>
    /// reads it, and gives the decoded length; or null when the text is not Base64. The framework's own decoding in place reads a
    /// character at a time, at some seven times the cost of its decoding into other memory: a part at a time is decoded into a
    /// small lent buffer, then copied back to where the decoded bytes before it end, which is never past what has been read. The
    /// framework's decoding by parts does not read blanks as its decoding of the whole does, so the rest of a text from a part with
    /// blanks, which the game never writes, is left to its decoding in place.
    /// </summary>
    private static int? DecodeBase64InPlace(Span<byte> text)
    {
        var part = ArrayPool<byte>.Shared.Rent(DecodedPart);
        try
        {
            var (read, written) = (0, 0);
            while (true)
            {
                var source = text.Slice(read, Math.Min(text.Length - read, DecodedPart / 3 * 4));
                if (source.IndexOfAny(" \t\r\n"u8) >= 0)
                {
                    if (Base64.DecodeFromUtf8InPlace(text[read..], out var rest) != OperationStatus.Done)
                    {
                        return null;
                    }

                    text.Slice(read, rest).CopyTo(text[written..]);
                    return written + rest;
                }

                var last = read + source.Length == text.Length;
                var status = Base64.DecodeFromUtf8(source, part, out var consumed, out var decoded, last);
                part.AsSpan(0, decoded).CopyTo(text[written..]);
                (read, written) = (read + consumed, written + decoded);
                if (last || status is not (OperationStatus.Done or OperationStatus.NeedMoreData) || consumed == 0)
                {
                    return last && status == OperationStatus.Done ? written : null;
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(part);
        }
    }

    /// <param name="decode">Decodes the text's Base64 into the buffer given: whether it is Base64, and the length decoded.</param>
    private static StrictJson ReadStrictJson(int textLength, int maxUnpackedBytes, Func<byte[], (bool IsBase64, int Length)> decode)
    {
        var buffer = LentBytes.Rent(textLength);
        try
        {
            var (isBase64, length) = textLength == 0 ? (false, 0) : decode(buffer);
            return isBase64
                ? ReadPacked(buffer.AsSpan(0, length), maxUnpackedBytes, room: 0, check: true)
                : new(null, default, textLength == 0 ? "is empty" : "is not Base64");
        }
        finally
        {
            LentBytes.Return(buffer);
        }
    }

    /// <summary>Unpacks a save's packed form and takes its checksum member off, as a strict read does.</summary>
    /// <param name="room">The bytes that the JSON's buffer has past the unpacked text.</param>
    /// <param name="check">Whether the text's UTF-8 and its checksum are checked.</param>
    private static StrictJson ReadPacked(ReadOnlySpan<byte> packed, int maxUnpackedBytes, int room, bool check)
    {
        byte[]? json = null;
        try
        {
            if (Lz4Packing.UnpackedLength(packed, maxUnpackedBytes) is not { } unpacked
                || !Lz4Packing.TryDecompress(packed, json = LentBytes.Rent(unpacked + room)))
            {
                return new(null, default, $"is not an LZ4 buffer of at most {maxUnpackedBytes} bytes");
            }

            var read = json.AsSpan(0, unpacked);
            if (check && !Utf8.IsValid(read))
            {
                return new(null, default, "is not UTF-8 text");
            }

            var end = read.TrimEnd(" \t\r\n"u8);
            var stated = check && end.Length > ChecksumLength + 2 ? Encoding.ASCII.GetString(end[^(ChecksumLength + 2)..^2]) : "";
            var unsealed = Unseal(read);
            if (check && unsealed is not null && stated != Checksum(read[..unsealed.Value]))
            {
                return new(null, default, "fails its checksum");
            }

            var result = json.AsMemory(0, unsealed ?? unpacked);
            return new(Lend(ref json), result, null);
        }
        finally
        {
            if (json is not null)
            {
                LentBytes.Return(json);
            }
        }
    }

    /// <summary>Hands a lent buffer on, so that the caller no longer gives it back itself.</summary>
    private static byte[] Lend(ref byte[]? buffer)
    {
        var lent = buffer!;
        buffer = null;
        return lent;
    }

    private static SaveRead Fault(string fault) => new(null, fault);

    /// <summary>
    /// Turns the text back, in place, into what it was before it was sealed, and gives its length then; or null, leaving it as it
    /// is, when its checksum is not the last member.
    /// </summary>
    private static int? Unseal(Span<byte> sealedJson)
    {
        var end = sealedJson.TrimEnd(" \t\r\n"u8);
        var start = end.Length - ChecksumStart.Length - ChecksumLength - 2;
        if (start < 1 || !end[start..].StartsWith(ChecksumStart) || !end.EndsWith("\"}"u8))
        {
            return null;
        }

        var before = start;
        switch (sealedJson[before - 1])
        {
            case (byte)',':
                sealedJson[before - 1] = (byte)'}';
                return before;
            case (byte)'{':
                sealedJson[before] = (byte)'}';
                return before + 1;
            default:
                return null;
        }
    }

    private static string Checksum(ReadOnlySpan<byte> utf8Json) => Convert.ToHexStringLower(SHA256.HashData(utf8Json));
}

/// <summary>
/// What a strict read of a save text from outside gave (<see cref="SaveText.ReadStrictJson"/>): its JSON text without its checksum
/// member, or why there is none. The text lies in a lent buffer of its own, which its reader may change until this is disposed.
/// </summary>
public sealed class StrictJson : IDisposable
{
    private byte[]? _lent;

    internal StrictJson(byte[]? lent, Memory<byte> json, string? fault) => (_lent, Json, Fault) = (lent, json, fault);

    public Memory<byte> Json { get; private set; }

    public string? Fault { get; }

    /// <summary>The whole of the lent buffer, for a writer that puts more into the text in place; the text is then no longer read.</summary>
    internal Span<byte> TakeBuffer()
    {
        var buffer = _lent ?? throw new InvalidOperationException("The read holds no text.");
        Json = default;
        return buffer;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _lent, null) is { } lent)
        {
            Json = default;
            LentBytes.Return(lent);
        }
    }
}

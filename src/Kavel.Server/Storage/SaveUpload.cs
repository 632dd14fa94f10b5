using System.Buffers;
using System.Text.Json;

namespace Kavel.Server.Storage;

/// <summary>
/// An uploaded save, read in one pass without building its document: where its key stands, its player's name and experience, and
/// its home. Building the whole document of a real save costs many times what every other call does, and the server needs only
/// these; the rest is only checked, by a cursor that takes the texts that a JSON reader takes.
/// </summary>
internal sealed class SaveUpload
{
    private static ReadOnlySpan<byte> KeyField => "auth"u8;

    private readonly ReadOnlyMemory<byte> _json;
    private readonly StrictJson? _read;
    private Range? _key;
    private Range? _home;

    private SaveUpload(ReadOnlyMemory<byte> json, StrictJson? read) => (_json, _read) = (json, read);

    /// <summary>Whether the save holds a "player" object; one without is not a save.</summary>
    public bool HasPlayer { get; private set; }

    public bool HasKey => _key is not null;

    public string Name { get; private set; } = "";

    /// <summary>The player's experience, or 0 when the save has none.</summary>
    public double Experience { get; private set; }

    /// <summary>The JSON text of the home location, or null for a save without one.</summary>
    public ReadOnlyMemory<byte>? Home => _home is { } home ? _json[home] : (ReadOnlyMemory<byte>?)null;

    /// <summary>Reads the save of a strict read without a fault, which lasts as long as the upload.</summary>
    /// <returns>The upload, or null with the reason when the text is not a JSON object.</returns>
    public static SaveUpload? Scan(StrictJson read, out string? fault) => Scan(read.Json, read, out fault);

    /// <param name="json">The JSON text of a save, without its checksum member, and valid UTF-8.</param>
    /// <returns>The upload, or null with the reason when the text is not a JSON object.</returns>
    public static SaveUpload? Scan(ReadOnlyMemory<byte> json, out string? fault) => Scan(json, null, out fault);

    private static SaveUpload? Scan(ReadOnlyMemory<byte> json, StrictJson? read, out string? fault)
    {
        var upload = new SaveUpload(json, read);
        var cursor = new JsonCursor(json.Span);
        try
        {
            fault = upload.ReadDocument(ref cursor);
        }
        catch (JsonException)
        {
            fault = "is not a JSON object";
        }

        return fault is null ? upload : null;
    }

    /// <summary>
    /// Writes the save text (<see cref="SaveText"/>) of the save without its key, as the bytes of its characters: unsealed, since a
    /// stored copy gets its checksum anew when it is handed out (<see cref="SaveText.EncodeUnsealedWithout"/>).
    /// </summary>
    public void WriteKeylessText(IBufferWriter<byte> text)
    {
        var json = _json.Span;
        if (_key is not { } key)
        {
            SaveText.EncodeUnsealed(json, [], text);
            return;
        }

        var (start, end) = (key.Start.Value, key.End.Value);
        var after = end + CountBlank(json[end..]);
        if (after < json.Length && json[after] == (byte)',')
        {
            end = after + 1;
        }
        else
        {
            var before = start - CountBlankBefore(json[..start]);
            if (before > 0 && json[before - 1] == (byte)',')
            {
                start = before - 1;
            }
        }

        // An upload's own block is rewritten without the key, rather than the text packed anew.
        if (_read is null)
        {
            SaveText.EncodeUnsealed(json[..start], json[end..], text);
        }
        else
        {
            SaveText.EncodeUnsealedWithout(_read, start, end, text);
        }
    }

    private string? ReadDocument(ref JsonCursor cursor)
    {
        if (!cursor.AtObject)
        {
            return "is not a JSON object";
        }

        cursor.EnterObject();
        for (var first = true; cursor.NextMember(first, out _, out var name); first = false)
        {
            if (JsonCursor.NameIs(name, "player"u8) && cursor.AtObject)
            {
                HasPlayer = true;
                ReadPlayer(ref cursor);
            }
            else if (JsonCursor.NameIs(name, "locations"u8) && cursor.AtObject)
            {
                ReadLocations(ref cursor);
            }
            else if (JsonCursor.NameIs(name, "checksum"u8))
            {
                return "fails its checksum";
            }
            else
            {
                cursor.SkipValue();
            }
        }

        cursor.End();
        return null;
    }

    private void ReadPlayer(ref JsonCursor cursor)
    {
        cursor.EnterObject();
        for (var first = true; cursor.NextMember(first, out var start, out var name); first = false)
        {
            if (JsonCursor.NameIs(name, KeyField))
            {
                cursor.SkipValue();
                _key = start..cursor.Position;
            }
            else if (JsonCursor.NameIs(name, "name"u8) && cursor.AtString)
            {
                Name = cursor.ReadString();
            }
            else if (JsonCursor.NameIs(name, "resources"u8) && cursor.AtObject)
            {
                ReadResources(ref cursor);
            }
            else
            {
                cursor.SkipValue();
            }
        }
    }

    private void ReadResources(ref JsonCursor cursor)
    {
        cursor.EnterObject();
        for (var first = true; cursor.NextMember(first, out _, out var name); first = false)
        {
            if (!JsonCursor.NameIs(name, "experience"u8) || !cursor.AtObject)
            {
                cursor.SkipValue();
                continue;
            }

            cursor.EnterObject();
            for (var firstAmount = true; cursor.NextMember(firstAmount, out _, out var amount); firstAmount = false)
            {
                if (JsonCursor.NameIs(amount, "experience"u8) && cursor.AtNumber)
                {
                    Experience = cursor.ReadDouble();
                }
                else
                {
                    cursor.SkipValue();
                }
            }
        }
    }

    private void ReadLocations(ref JsonCursor cursor)
    {
        cursor.EnterObject();
        for (var first = true; cursor.NextMember(first, out _, out var name); first = false)
        {
            var isHome = JsonCursor.NameIs(name, "home"u8);
            var isObject = cursor.AtObject;
            var start = cursor.SkipValue();
            if (isHome)
            {
                _home = isObject ? start..cursor.Position : null;
            }
        }
    }

    private static int CountBlank(ReadOnlySpan<byte> text) => text.Length - text.TrimStart(" \t\r\n"u8).Length;

    private static int CountBlankBefore(ReadOnlySpan<byte> text) => text.Length - text.TrimEnd(" \t\r\n"u8).Length;
}

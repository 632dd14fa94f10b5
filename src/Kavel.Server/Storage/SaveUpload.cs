using System.Text.Json;

namespace Kavel.Server.Storage;

/// <summary>
/// An uploaded save, read in one pass without building its document: where its key stands, its player's name and experience, and
/// its home. Building the whole document of a real save costs many times what every other call does, and the server needs only
/// these.
/// </summary>
internal sealed class SaveUpload
{
    private static ReadOnlySpan<byte> KeyField => "auth"u8;

    private static readonly JsonReaderOptions Options = new() { MaxDepth = 256 };

    private readonly ReadOnlyMemory<byte> _json;
    private Range? _key;
    private Range? _home;

    private SaveUpload(ReadOnlyMemory<byte> json) => _json = json;

    /// <summary>Whether the save holds a "player" object; one without is not a save.</summary>
    public bool HasPlayer { get; private set; }

    public bool HasKey => _key is not null;

    public string Name { get; private set; } = "";

    /// <summary>The player's experience, or 0 when the save has none.</summary>
    public double Experience { get; private set; }

    /// <summary>The JSON text of the home location, or null for a save without one.</summary>
    public ReadOnlyMemory<byte>? Home => _home is { } home ? _json[home] : (ReadOnlyMemory<byte>?)null;

    /// <param name="json">The JSON text of a save, without its checksum member.</param>
    /// <returns>The upload, or null with the reason when the text is not a JSON object.</returns>
    public static SaveUpload? Scan(ReadOnlyMemory<byte> json, out string? fault)
    {
        var upload = new SaveUpload(json);
        var reader = new Utf8JsonReader(json.Span, Options);
        try
        {
            fault = upload.ReadDocument(ref reader);
        }
        catch (JsonException)
        {
            fault = "is not a JSON object";
        }

        return fault is null ? upload : null;
    }

    /// <summary>The save text (<see cref="SaveText"/>) of the save without its key.</summary>
    public string KeylessText()
    {
        var json = _json.Span;
        if (_key is not { } key)
        {
            return SaveText.Encode(json);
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

        return SaveText.Encode(json[..start], json[end..]);
    }

    private string? ReadDocument(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return "is not a JSON object";
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var (isPlayer, isLocations, isChecksum) =
                (reader.ValueTextEquals("player"u8), reader.ValueTextEquals("locations"u8), reader.ValueTextEquals("checksum"u8));
            reader.Read();
            if (isPlayer && reader.TokenType == JsonTokenType.StartObject)
            {
                HasPlayer = true;
                ReadPlayer(ref reader);
            }
            else if (isLocations && reader.TokenType == JsonTokenType.StartObject)
            {
                ReadLocations(ref reader);
            }
            else if (isChecksum)
            {
                return "fails its checksum";
            }
            else
            {
                Skip(ref reader);
            }
        }

        // Anything after the object is a fault of the text, which the reader throws on.
        return reader.Read() ? "is not a JSON object" : null;
    }

    private void ReadPlayer(ref Utf8JsonReader reader)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var start = (int)reader.TokenStartIndex;
            var (isKey, isName, isResources) =
                (reader.ValueTextEquals(KeyField), reader.ValueTextEquals("name"u8), reader.ValueTextEquals("resources"u8));
            reader.Read();
            if (isKey)
            {
                Skip(ref reader);
                _key = start..(int)reader.BytesConsumed;
            }
            else if (isName && reader.TokenType == JsonTokenType.String)
            {
                Name = reader.GetString()!;
            }
            else if (isResources && reader.TokenType == JsonTokenType.StartObject)
            {
                ReadResources(ref reader);
            }
            else
            {
                Skip(ref reader);
            }
        }
    }

    private void ReadResources(ref Utf8JsonReader reader)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isExperience = reader.ValueTextEquals("experience"u8);
            reader.Read();
            if (!isExperience || reader.TokenType != JsonTokenType.StartObject)
            {
                Skip(ref reader);
                continue;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isAmount = reader.ValueTextEquals("experience"u8);
                reader.Read();
                if (isAmount && reader.TokenType == JsonTokenType.Number)
                {
                    Experience = reader.GetDouble();
                }
                else
                {
                    Skip(ref reader);
                }
            }
        }
    }

    private void ReadLocations(ref Utf8JsonReader reader)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isHome = reader.ValueTextEquals("home"u8);
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            var isObject = reader.TokenType == JsonTokenType.StartObject;
            Skip(ref reader);
            if (isHome)
            {
                _home = isObject ? start..(int)reader.BytesConsumed : null;
            }
        }
    }

    /// <summary>
    /// Reads past the value that the reader stands on, as <see cref="Utf8JsonReader.Skip"/> does at some less cost: every token of
    /// it is still read, and so checked.
    /// </summary>
    private static void Skip(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            var depth = reader.CurrentDepth;
            while (reader.Read() && reader.CurrentDepth > depth)
            {
            }
        }
    }

    private static int CountBlank(ReadOnlySpan<byte> text) => text.Length - text.TrimStart(" \t\r\n"u8).Length;

    private static int CountBlankBefore(ReadOnlySpan<byte> text) => text.Length - text.TrimEnd(" \t\r\n"u8).Length;
}

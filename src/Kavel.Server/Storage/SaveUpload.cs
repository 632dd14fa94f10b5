using System.Buffers;
using System.Text.Json;
using System.Runtime.InteropServices;

namespace Kavel.Server.Storage;

/// <summary>
/// An uploaded save, read by the framework's JSON reader within <see cref="SaveLimits"/>, with no object that holds a member twice:
/// whether it holds its key, its player's name and experience, and its home. Only the reader's index of the text is built, never
/// the document's objects.
/// </summary>
internal sealed class SaveUpload : IDisposable
{
    private const string KeyField = "auth";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = SaveLimits.MaxDepth, AllowDuplicateProperties = false };

    private readonly ReadOnlyMemory<byte> _json;
    private readonly JsonDocument _document;
    private Range? _key;
    private Range? _home;

    private SaveUpload(ReadOnlyMemory<byte> json, JsonDocument document) => (_json, _document) = (json, document);

    /// <summary>Whether the save holds a "player" object; one without is not a save.</summary>
    public bool HasPlayer { get; private set; }

    public bool HasKey => _key is not null;

    public string Name { get; private set; } = "";

    /// <summary>The player's experience, or 0 when the save has none.</summary>
    public double Experience { get; private set; }

    /// <summary>The JSON text of the home location, or null for a save without one.</summary>
    public ReadOnlyMemory<byte>? Home => _home is { } home ? _json[home] : (ReadOnlyMemory<byte>?)null;

    /// <summary>Reads the save of a strict read without a fault; the read must last as long as the upload.</summary>
    /// <returns>The upload, or null with the reason when the text is no save that the server takes.</returns>
    public static SaveUpload? Scan(StrictJson read, out string? fault) => Scan(read.Json, out fault);

    /// <param name="json">The JSON text of a save, without its checksum member, and valid UTF-8. It must last as long as the upload.</param>
    /// <returns>The upload, or null with the reason when the text is no save that the server takes.</returns>
    public static SaveUpload? Scan(ReadOnlyMemory<byte> json, out string? fault)
    {
        // The values are counted first, since the reader's index grows with them; a text shorter than the most values cannot hold
        // more, as every value takes a byte at least. Only an escape that unescapes to nothing is left to look for in such a text,
        // and a save seldom holds one: the check, a pass of its own, is spared for the rest.
        var span = json.Span;
        var checkedFirst = span.Length > SaveLimits.MaxValues || span.IndexOf("\\u"u8) >= 0;
        fault = checkedFirst ? JsonLimits.Check(span, SaveLimits.MaxValues, SaveLimits.MaxDepth) : null;
        if (fault is not null)
        {
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException)
        {
            // A text that the check found to be JSON within the limits has only a member held twice left to be refused for.
            fault = checkedFirst
                ? "holds a member twice in one object"
                : $"is not a JSON text nested at most {SaveLimits.MaxDepth} deep with no member twice in one object";
            return null;
        }

        var upload = new SaveUpload(json, document);
        fault = upload.Read(document.RootElement);
        if (fault is not null)
        {
            upload.Dispose();
            return null;
        }

        return upload;
    }

    /// <summary>
    /// Writes the save text (<see cref="SaveText"/>) of the save without its key, as the bytes of its characters: unsealed, since a
    /// stored copy gets its checksum anew when it is handed out. The key's member is cut out of the text where the reader found it,
    /// with the comma that parts it from the next member or the one before, and the rest is packed anew.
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
        if (json[after] == (byte)',')
        {
            end = after + 1;
        }
        else
        {
            var before = start - CountBlankBefore(json[..start]);
            if (json[before - 1] == (byte)',')
            {
                start = before - 1;
            }
        }

        SaveText.EncodeUnsealed(json[..start], json[end..], text);
    }

    public void Dispose() => _document.Dispose();

    private string? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "is not a JSON object";
        }

        if (root.TryGetProperty("checksum", out _))
        {
            return "fails its checksum";
        }

        if (root.TryGetProperty("player", out var player) && player.ValueKind == JsonValueKind.Object)
        {
            HasPlayer = true;
            foreach (var member in player.EnumerateObject())
            {
                if (member.NameEquals(KeyField))
                {
                    // From the name's opening quote to the value's end.
                    _json.Span.Overlaps(JsonMarshal.GetRawUtf8PropertyName(member), out var nameStart);
                    _key = (nameStart - 1)..End(member.Value);
                }
            }

            if (player.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
            {
                Name = name.GetString()!;
                if (Name.Length > SaveLimits.MaxNameLength)
                {
                    return $"names its player with {Name.Length} characters, more than {SaveLimits.MaxNameLength}";
                }
            }

            // A number past the largest is the most there is, as the game reads it.
            if (player.TryGetProperty("resources", out var resources) && resources.ValueKind == JsonValueKind.Object
                && resources.TryGetProperty("experience", out var resource) && resource.ValueKind == JsonValueKind.Object
                && resource.TryGetProperty("experience", out var experience) && experience.ValueKind == JsonValueKind.Number)
            {
                Experience = experience.GetDouble();
            }
        }

        if (root.TryGetProperty("locations", out var locations) && locations.ValueKind == JsonValueKind.Object
            && locations.TryGetProperty("home", out var home) && home.ValueKind == JsonValueKind.Object)
        {
            _home = Start(home)..End(home);
        }

        return null;
    }

    private int Start(JsonElement value)
    {
        _json.Span.Overlaps(JsonMarshal.GetRawUtf8Value(value), out var start);
        return start;
    }

    private int End(JsonElement value) => Start(value) + JsonMarshal.GetRawUtf8Value(value).Length;

    private static int CountBlank(ReadOnlySpan<byte> text) => text.Length - text.TrimStart(" \t\r\n"u8).Length;

    private static int CountBlankBefore(ReadOnlySpan<byte> text) => text.Length - text.TrimEnd(" \t\r\n"u8).Length;
}

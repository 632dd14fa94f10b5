using System.Text;
using System.Text.Json;

namespace Kavel.Platform.Localisation;

/// <summary>
/// The files of one language's texts, read as the game reads them: &lt;Language&gt;.json and every file in &lt;Language&gt;/, each a flat
/// object from term to text in UTF-8. What cannot be taken is named by its place under the content folder and the term where it goes
/// wrong, as "text/English/store.json: ui_store_title: ...": a file that is not whole, whose texts are then left out, and a term
/// that is given two texts, which keeps the first.
/// </summary>
public static class TextFiles
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <param name="Texts">By term.</param>
    /// <param name="Faults">One line for each, in the order of the files.</param>
    public sealed record Language(Dictionary<string, string> Texts, List<string> Faults);

    /// <param name="folder">The folder of the languages, as content/text.</param>
    public static Language Read(string folder, string language)
    {
        var path = Path.Combine(folder, language);
        var themes = Directory.Exists(path) ? Directory.GetFiles(path, "*.json") : [];
        var read = new Language([], []);
        Dictionary<string, string> places = [];
        foreach (var file in themes.Order(StringComparer.Ordinal).Prepend(path + ".json").Where(File.Exists))
        {
            var place = "text/" + Path.GetRelativePath(folder, file).Replace('\\', '/');
            foreach (var (term, text) in Terms(place, file, read.Faults))
            {
                if (read.Texts.TryAdd(term, text))
                {
                    places[term] = place;
                }
                else if (read.Texts[term] != text)
                {
                    read.Faults.Add($"{place}: {term}: the term already has another text in {places[term]}");
                }
            }
        }

        return read;
    }

    /// <summary>The terms of one file with their texts, in its order; none when it cannot be taken whole.</summary>
    private static List<(string Term, string Text)> Terms(string place, string file, List<string> faults)
    {
        var bytes = Bytes(file, out var unread);
        if (unread is not null)
        {
            faults.Add($"{place}: (the start): {unread}");
            return [];
        }

        var json = Json.WithoutByteOrderMark(bytes);
        try
        {
            _ = Strict.GetString(json);
        }
        catch (DecoderFallbackException fault)
        {
            faults.Add($"{place}: {LastTermIn(json[..Math.Clamp(fault.Index, 0, json.Length)]) ?? "(the start)"}: this is not UTF-8 text");
            return [];
        }

        List<(string, string)> terms = [];
        var reader = new Utf8JsonReader(json);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("The file must hold one object from term to text.");
            }

            Dictionary<string, string> seen = [];
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!TryText(ref reader, json, out var term, out var unreadable))
                {
                    faults.Add($"{place}: {Json.AsWritten(reader)}: {unreadable}");
                    reader.Read();
                    reader.Skip();
                    continue;
                }

                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    reader.Skip();
                    faults.Add($"{place}: {term}: the term's text is not a text");
                    continue;
                }

                if (!TryText(ref reader, json, out var text, out unreadable))
                {
                    faults.Add($"{place}: {term}: {unreadable}");
                    continue;
                }

                if (seen.TryAdd(term, text))
                {
                    terms.Add((term, text));
                }
                else if (seen[term] != text)
                {
                    faults.Add($"{place}: {term}: the term is there twice, with two texts");
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                throw new JsonException("The file must hold one object from term to text, and nothing after it.");
            }
        }
        catch (JsonException fault)
        {
            faults.Add($"{place}: {LastTermIn(json) ?? "(the start)"}: {fault.Message}");
            return [];
        }

        return terms;
    }

    /// <summary>The text of a term or of its text, or what is wrong with it.</summary>
    private static bool TryText(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, out string text, out string fault)
    {
        try
        {
            (text, fault) = (Json.GetText(ref reader, json), "");
            return true;
        }
        catch (JsonException unreadable)
        {
            (text, fault) = ("", unreadable.Message);
            return false;
        }
    }

    /// <summary>
    /// The bytes of a plain file, or of the one that a link leads to: a pipe or a device, which has no size, would hold the game until
    /// something writes to it, and is not opened.
    /// </summary>
    private static byte[] Bytes(string file, out string? unread)
    {
        unread = null;
        try
        {
            var info = new FileInfo(file);
            if ((info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true)) is FileInfo { Exists: true, Length: > 0 } plain)
            {
                return File.ReadAllBytes(plain.FullName);
            }

            unread = "this is empty, or is not a plain file";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            unread = $"the file cannot be read: {fault.Message}";
        }

        return [];
    }

    /// <summary>The last term that a reader comes to before the text breaks off.</summary>
    private static string? LastTermIn(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, isFinalBlock: false, default);
        string? term = null;
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName)
                {
                    term = reader.GetString();
                }
            }
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
        }

        return term;
    }
}

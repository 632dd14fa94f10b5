using System.Text.Json;

namespace Kavel.Server.Content;

/// <summary>A fault in the content folder. Its message names the file.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Strict reading of hand-written JSON files.</summary>
internal static class ContentFiles
{
    private static readonly System.Text.UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The JSON files of a folder and its subfolders, in name order.</summary>
    /// <exception cref="ContentException">The folder, or one below it, cannot be read.</exception>
    public static IReadOnlyList<string> In(string directory)
    {
        try
        {
            return [.. Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{directory}: the folder cannot be read: {fault.Message}", fault);
        }
    }

    /// <summary>
    /// One object of a plain file, or of the plain file that a link leads to. Only such a file is opened: a pipe or a device would
    /// hold the start until something writes to it, and has no size to tell it by.
    /// </summary>
    /// <exception cref="ContentException">The file is not a plain one, cannot be read, or holds anything but one JSON object.</exception>
    public static RawNode Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            var file = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            if (file is not { Exists: true, Length: > 0 })
            {
                throw new ContentException($"{path}: this is empty, or is not a plain file; it must hold one JSON object.");
            }

            bytes = File.ReadAllBytes(file.FullName);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: the file cannot be read: {fault.Message}", fault);
        }

        var json = Json.WithoutByteOrderMark(bytes);
        string text;
        try
        {
            text = Strict.GetString(json);
        }
        catch (System.Text.DecoderFallbackException fault)
        {
            var line = json[..Math.Clamp(fault.Index, 0, json.Length)].Count((byte)'\n') + 1;
            throw new ContentException($"{path}, line {line}: this is not UTF-8 text.", fault);
        }

        Check(path, json);
        return Json.TryParseNode(text) ?? throw new ContentException($"{path}, line 1: the file must hold one JSON object.");
    }

    // A parser would let the later of two equal keys win, and a designer's entry would vanish without a word. Every string is read
    // here too, where its line is known.
    private static void Check(string path, ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        Stack<HashSet<string>> keys = [];
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.StartObject)
                {
                    keys.Push([]);
                }
                else if (reader.TokenType == JsonTokenType.EndObject)
                {
                    keys.Pop();
                }
                else if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName
                    && Text(path, ref reader, json) is var text && reader.TokenType == JsonTokenType.PropertyName && !keys.Peek().Add(text))
                {
                    var line = json[..(int)reader.TokenStartIndex].Count((byte)'\n') + 1;
                    throw new ContentException($"{path}, line {line}: \"{text}\" is there twice.");
                }
            }
        }
        catch (JsonException exception)
        {
            throw new ContentException($"{path}, line {exception.LineNumber + 1}: this is not valid JSON.", exception);
        }
    }

    private static string Text(string path, ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
    {
        try
        {
            return Json.GetText(ref reader, json);
        }
        catch (JsonException fault)
        {
            throw new ContentException($"{path}, line {fault.LineNumber + 1}: {fault.Message}.", fault);
        }
    }
}

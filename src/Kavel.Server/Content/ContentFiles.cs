using System.Text.Json;

namespace Kavel.Server.Content;

/// <summary>A fault in the content folder. Its message names the file.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Strict reading of hand-written JSON files.</summary>
internal static class ContentFiles
{
    /// <summary>The JSON files of a folder and its subfolders, in name order.</summary>
    public static IEnumerable<string> In(string directory) =>
        Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    public static RawNode Read(string path)
    {
        var text = File.ReadAllText(path);
        Check(path, System.Text.Encoding.UTF8.GetBytes(text));
        return Json.TryParseNode(text) ?? throw new ContentException($"{path}, line 1: the file must hold one JSON object.");
    }

    // A parser would let the later of two equal keys win, and a designer's entry would vanish without a word.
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
                else if (reader.TokenType == JsonTokenType.PropertyName && !keys.Peek().Add(reader.GetString()!))
                {
                    var line = json[..(int)reader.TokenStartIndex].Count((byte)'\n') + 1;
                    throw new ContentException($"{path}, line {line}: \"{reader.GetString()}\" is there twice.");
                }
            }
        }
        catch (JsonException exception)
        {
            throw new ContentException($"{path}, line {exception.LineNumber + 1}: this is not valid JSON.", exception);
        }
    }
}

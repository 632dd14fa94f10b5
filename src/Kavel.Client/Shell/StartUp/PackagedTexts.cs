namespace Kavel.Client.Shell.StartUp;

/// <summary>The texts that ship with the game rather than come from the server: content/packaged.</summary>
public static class PackagedTexts
{
    private static readonly string[] Extensions = [".json", ".txt"];

    /// <summary>The text, without the line end that closes its file; null when there is none of that name.</summary>
    public static string? Find(string name) => Extensions
        .Select(extension => ContentFolder.Path($"packaged/{name}{extension}"))
        .Where(File.Exists)
        .Select(path => File.ReadAllText(path).ReplaceLineEndings("\n").TrimEnd('\n'))
        .FirstOrDefault();
}

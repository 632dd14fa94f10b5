namespace Kavel.Foundation;

/// <summary>The <c>content</c> folder: beside the program when it is published, further up when it runs from the repository.</summary>
public static class ContentFolder
{
    private const string Name = "content";

    public static string Root => field ??= Find();

    public static string Path(string relativePath) => System.IO.Path.Combine(Root, relativePath);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (folder.GetDirectories(Name, new EnumerationOptions { MatchCasing = MatchCasing.CaseSensitive }) is [var content])
            {
                return content.FullName;
            }
        }

        throw new DirectoryNotFoundException($"There is no '{Name}' folder in or above {AppContext.BaseDirectory}.");
    }
}

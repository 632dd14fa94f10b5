namespace Kavel.Server.Content;

/// <summary>
/// The reference data, joined from a folder that holds for each table either <c>table.json</c> or a folder <c>table/</c> of JSON
/// files, whose entries follow each other in the order of the file names.
/// </summary>
public sealed class ReferenceTables
{
    private readonly Dictionary<(string Table, string Id), string> _files = [];
    private readonly string _directory;

    private ReferenceTables(string directory) => _directory = directory;

    /// <summary>The tables by name.</summary>
    public RawNode Document { get; } = [];

    /// <exception cref="ContentException">A file is not a JSON object, or a table has an id twice.</exception>
    public static ReferenceTables Join(string directory)
    {
        if (!Directory.Exists(directory))
        {
            throw new ContentException($"The reference data folder {directory} is missing.");
        }

        var tables = new ReferenceTables(directory);
        foreach (var file in ContentFiles.In(directory))
        {
            var topName = Path.GetRelativePath(directory, file).Split(Path.DirectorySeparatorChar)[0];
            tables.Add(Path.GetFileNameWithoutExtension(topName), file);
        }
        return tables;
    }

    /// <summary>The file that an entry came from, for messages about it.</summary>
    public string FileOf(string table, string id) => _files[(table, id)];

    /// <summary>
    /// A fault at the keys below the tables, as the content test names it: the file of the entry, as a path from the content folder
    /// (the table's own place when no file holds the entry), the keys below the table, and what is wrong.
    /// </summary>
    public string Describe(string keys, string problem)
    {
        var parts = keys.Split('/', 2);
        var (table, below) = (parts[0], parts.Length > 1 ? parts[1] : parts[0]);
        var root = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(_directory)) ?? _directory;
        var place = _files.TryGetValue((table, below.Split('/')[0]), out var file)
            ? Path.GetRelativePath(root, file)
            : Path.Combine(Path.GetRelativePath(root, _directory), table);
        return $"{place.Replace('\\', '/')}: {below}: {problem}";
    }

    private void Add(string table, string file)
    {
        Document.TryAdd(table, new RawNode());
        var entries = (RawNode)Document[table]!;
        foreach (var (id, entry) in ContentFiles.Read(file))
        {
            if (!_files.TryAdd((table, id), file))
            {
                throw new ContentException($"{file}: \"{id}\" is already in {FileOf(table, id)}.");
            }

            entries.Add(id, entry);
        }
    }
}

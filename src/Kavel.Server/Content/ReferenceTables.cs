namespace Kavel.Server.Content;

/// <summary>
/// The reference data, joined from a folder that holds for each table either <c>table.json</c> or a folder <c>table/</c> of JSON
/// files, whose entries follow each other in the order of the file names.
/// </summary>
public sealed class ReferenceTables
{
    private readonly Dictionary<(string Table, string Id), string> _files = [];

    private ReferenceTables()
    {
    }

    /// <summary>The tables by name.</summary>
    public RawNode Document { get; } = [];

    /// <exception cref="ContentException">A file is not a JSON object, or a table has an id twice.</exception>
    public static ReferenceTables Join(string directory)
    {
        if (!Directory.Exists(directory))
        {
            throw new ContentException($"The reference data folder {directory} is missing.");
        }

        var tables = new ReferenceTables();
        foreach (var file in ContentFiles.In(directory))
        {
            var topName = Path.GetRelativePath(directory, file).Split(Path.DirectorySeparatorChar)[0];
            tables.Add(Path.GetFileNameWithoutExtension(topName), file);
        }
        return tables;
    }

    /// <summary>The file that an entry came from, for messages about it.</summary>
    public string FileOf(string table, string id) => _files[(table, id)];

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

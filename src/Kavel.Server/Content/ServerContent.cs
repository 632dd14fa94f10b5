namespace Kavel.Server.Content;

/// <summary>What the server hands out of the content folder, read once at start.</summary>
/// <param name="PackedReference">The reference data file, as the game downloads it.</param>
/// <param name="PatchNote">The note's text by language name; null when there is none to show.</param>
/// <param name="RaidBases">For each raid category its bases, each with a "name" and a "location".</param>
public sealed record ServerContent(byte[] PackedReference, RawNode? PatchNote, IReadOnlyDictionary<string, RawNode[]> RaidBases)
{
    /// <summary>
    /// Reads <c>reference/</c>, <c>patch_note.json</c> and <c>raids/category/*.json</c> (numbered in name order), and checks what
    /// the server itself hands out. Data that is served but that only the game can build is checked by <paramref name="check"/>.
    /// </summary>
    /// <exception cref="ContentException">A file is faulty, or the check refuses the reference data.</exception>
    public static ServerContent Load(string directory, ReferenceCheck? check = null)
    {
        var reference = ReferenceTables.Join(Path.Combine(directory, "reference"));
        if (check?.Invoke(reference.Document.DeepCopy()) is { } fault)
        {
            throw new ContentException(reference.Describe(fault.Keys, fault.Problem));
        }

        var patchNote = Path.Combine(directory, "patch_note.json");
        var raids = Path.Combine(directory, "raids");
        var categories = Directory.Exists(raids) ? Directory.GetDirectories(raids) : [];
        return new ServerContent(
            Pack(reference.Document),
            File.Exists(patchNote) ? ReadPatchNote(directory, patchNote) : null,
            categories.ToDictionary(path => Path.GetFileName(path), path => ContentFiles.In(path).Select(file => ReadRaidBase(directory, file)).ToArray()));
    }

    public static byte[] Pack(RawNode reference) => ReferencePacking.Pack(Json.Write(reference));

    private static RawNode ReadPatchNote(string directory, string path)
    {
        var note = ContentFiles.Read(path);
        if (note.FirstOrDefault(language => language.Value is not string) is { Key: { } language })
        {
            throw new ContentException($"{Relative(directory, path)}: {language}: the note must be a text.");
        }

        return note;
    }

    /// <summary>A base as the game installs it: its owner's name and the saved location that it raids.</summary>
    private static RawNode ReadRaidBase(string directory, string path)
    {
        var raid = ContentFiles.Read(path);
        var fault = raid.GetValueOrDefault("name") is not string ? "name: the owner's name must be a text"
            : raid.GetValueOrDefault("location") is not RawNode ? "location: the base must be a location object"
            : null;
        return fault is null ? raid : throw new ContentException($"{Relative(directory, path)}: {fault}.");
    }

    private static string Relative(string directory, string path) => Path.GetRelativePath(directory, path).Replace('\\', '/');
}

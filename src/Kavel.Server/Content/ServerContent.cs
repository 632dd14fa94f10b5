namespace Kavel.Server.Content;

/// <summary>What the server hands out of the content folder, read once at start.</summary>
/// <param name="PackedReference">The reference data file, as the game downloads it.</param>
/// <param name="PatchNote">The note's text by language name; null when there is none to show.</param>
/// <param name="RaidBases">For each raid category its bases, each with a "name" and a "location".</param>
public sealed record ServerContent(byte[] PackedReference, RawNode? PatchNote, IReadOnlyDictionary<string, RawNode[]> RaidBases)
{
    /// <summary>Reads <c>reference/</c>, <c>patch_note.json</c> and <c>raids/category/*.json</c> (numbered in name order).</summary>
    /// <exception cref="ContentException">A file is faulty.</exception>
    public static ServerContent Load(string directory)
    {
        var patchNote = Path.Combine(directory, "patch_note.json");
        var raids = Path.Combine(directory, "raids");
        var categories = Directory.Exists(raids) ? Directory.GetDirectories(raids) : [];
        return new ServerContent(
            Pack(ReferenceTables.Join(Path.Combine(directory, "reference")).Document),
            File.Exists(patchNote) ? ContentFiles.Read(patchNote) : null,
            categories.ToDictionary(path => Path.GetFileName(path), path => ContentFiles.In(path).Select(ContentFiles.Read).ToArray()));
    }

    public static byte[] Pack(RawNode reference) => ReferencePacking.Pack(Json.Write(reference));
}

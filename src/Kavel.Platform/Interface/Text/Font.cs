using System.Collections.Concurrent;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Kavel.Platform.Interface.Text;

/// <summary>
/// One weight of Inter. Measures come from the font file itself, so they are the same with and without a window. Every game in the
/// process measures with the same three, from any thread.
/// </summary>
public sealed class Font
{
    private readonly FontFile _file;
    private readonly ConcurrentDictionary<(int, int), float> _kerning = [];

    private Font(byte[] data)
    {
        FileData = data;
        _file = new FontFile(data);
    }

    public static Font Regular => field ??= Load("Inter-Regular.ttf");
    public static Font SemiBold => field ??= Load("Inter-SemiBold.ttf");
    public static Font Bold => field ??= Load("Inter-Bold.ttf");

    /// <summary>The TrueType file.</summary>
    public byte[] FileData { get; }

    /// <summary>The height of a capital, at size 1.</summary>
    public float CapHeight => _file.CapHeight;

    public bool HasGlyph(char character) => Glyph(character) != 0;

    /// <summary>The character's index in the font; 0 when it has none.</summary>
    public int Glyph(char character) => _file.Glyphs.GetValueOrDefault(character);

    /// <summary>How far the pen moves after the character, at size 1.</summary>
    public float Advance(char character) => _file.Advance(Glyph(character));

    /// <summary>What to add to the advance between two neighbours, at size 1.</summary>
    public float Kerning(char left, char right)
    {
        var pair = (Glyph(left), Glyph(right));
        if (!_kerning.TryGetValue(pair, out var kerning))
            _kerning[pair] = kerning = _file.Kerning(pair.Item1, pair.Item2);
        return kerning;
    }

    // The font package is an assembly whose only resource is an index followed by the files.
    private static Font Load(string fileName)
    {
        using var package = new PEReader(typeof(Font).Assembly.GetManifestResourceStream("InterPackage")!);
        var resource = package.GetSectionData(package.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress).GetReader();
        using var reader = new BinaryReader(new MemoryStream(resource.ReadBytes(resource.ReadInt32())), Encoding.UTF8);
        var filesStart = sizeof(int) + reader.ReadInt32();
        _ = reader.ReadInt32(); // the index's version
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (Path.GetFileName(path) != fileName)
                continue;
            reader.BaseStream.Position = filesStart + offset;
            return new Font(reader.ReadBytes(size));
        }

        throw new FileNotFoundException("The font package lacks a file.", fileName);
    }
}

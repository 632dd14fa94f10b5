/*
 * Turns the raw bytes of a TrueType font into a character map, glyph advances and pair kerning.
 * The constructor must read the table directory first, because the later reads find their tables
 * through it, and the em size before any measure is divided by it. Advance and Kerning then read
 * from the bytes at each call, by glyph index and not by character.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kavel.Platform.Interface.Text;

/// <summary>Reads from a TrueType file what measuring needs: the character map, advances and pair kerning. Results are in ems.</summary>
internal sealed class FontFile
{
    private const int PairLookup = 2;
    private const int ExtensionLookup = 9;
    private const int AdvanceOnly = 4;

    private readonly byte[] _data;
    private readonly Dictionary<string, int> _tables = [];
    /// <summary>
    /// Positions from the start of the file, in the order in which Kerning tries them.
    /// </summary>
    private readonly List<int> _pairTables = [];
    private readonly float _unitsPerEm;

    public FontFile(byte[] data)
    {
        _data = data;
        // Directory records are 16 bytes long and start at byte 12. The table's offset lies 8
        // bytes into its record, hence 20.
        for (var i = 0; i < U16(4); i++)
            _tables[Tag(12 + 16 * i)] = I32(20 + 16 * i);
        _unitsPerEm = U16(_tables["head"] + 18);
        CapHeight = I16(_tables["OS/2"] + 88) / _unitsPerEm;
        ReadCharacterMap(_tables["cmap"]);
        FindPairTables(_tables["GPOS"]);
    }

    public Dictionary<char, int> Glyphs { get; } = [];
    public float CapHeight { get; }

    /// <summary>
    /// Glyphs past the last hmtx entry share its advance: with 100 entries, glyph 250 reads entry
    /// 99.
    /// </summary>
    public float Advance(int glyph) => U16(_tables["hmtx"] + 4 * Math.Min(glyph, U16(_tables["hhea"] + 34) - 1)) / _unitsPerEm;

    public float Kerning(int left, int right)
    {
        foreach (var table in _pairTables)
        {
            var covered = CoverageIndex(table + U16(table + 2), left);
            if (covered < 0)
                continue;
            // Class pairs form a grid with a row for each left class: with 5 right classes, left 3
            // and right 2 give cell 17. Such a table settles the result once it covers the left
            // glyph, even at 0, whereas a pair list without the right glyph passes on to the next
            // table.
            if (U16(table) == 2)
            {
                var cell = ClassOf(table + U16(table + 8), left) * U16(table + 14) + ClassOf(table + U16(table + 10), right);
                return I16(table + 16 + 2 * cell) / _unitsPerEm;
            }

            var pairs = table + U16(table + 10 + 2 * covered);
            for (var i = 0; i < U16(pairs); i++)
            {
                if (U16(pairs + 2 + 4 * i) == right)
                    return I16(pairs + 4 + 4 * i) / _unitsPerEm;
            }
        }

        return 0;
    }

    private void ReadCharacterMap(int cmap)
    {
        var map = Enumerable.Range(0, U16(cmap + 2)).Select(i => cmap + I32(cmap + 8 + 8 * i)).First(table => U16(table) == 4);
        var column = U16(map + 6);
        for (var end = map + 14; end < map + 14 + column; end += 2)
        {
            // The segments' ends, starts, deltas and range offsets are parallel columns, with two
            // bytes of padding after the ends.
            var (first, delta, rangeAt) = (U16(end + 2 + column), U16(end + 2 + 2 * column), end + 2 + 3 * column);
            for (var code = first; code <= U16(end); code++)
            {
                // A nonzero range offset counts from its own position into a glyph list, where 0
                // means no glyph. The cast below wraps the sum: code 65 with delta 65500 gives
                // glyph 29.
                var listed = U16(rangeAt) == 0 ? code : U16(rangeAt + U16(rangeAt) + 2 * (code - first));
                if (listed != 0)
                    Glyphs[(char)code] = (ushort)(listed + delta);
            }
        }
    }

    private void FindPairTables(int gpos)
    {
        var lookups = gpos + U16(gpos + 8);
        for (var i = 0; i < U16(lookups); i++)
        {
            var lookup = lookups + U16(lookups + 2 + 2 * i);
            for (var j = 0; j < U16(lookup + 4); j++)
            {
                var (type, table) = (U16(lookup), lookup + U16(lookup + 6 + 2 * j));
                if (type == ExtensionLookup)
                    (type, table) = (U16(table + 2), table + I32(table + 4));
                // Kerning steps through records that hold a single 16-bit advance, so tables with
                // other value formats must stay out.
                if (type == PairLookup && U16(table + 4) == AdvanceOnly && U16(table + 6) == 0)
                    _pairTables.Add(table);
            }
        }
    }

    private int CoverageIndex(int coverage, int glyph)
    {
        // A range of glyphs 10 to 20 whose first index is 5 gives glyph 12 the index 7.
        if (U16(coverage) == 2)
            return FindRange(coverage, glyph) is var range and > 0 ? U16(range + 4) + glyph - U16(range) : -1;
        for (var i = 0; i < U16(coverage + 2); i++)
        {
            if (U16(coverage + 4 + 2 * i) == glyph)
                return i;
        }

        return -1;
    }

    private int ClassOf(int classes, int glyph)
    {
        if (U16(classes) == 2)
            return FindRange(classes, glyph) is var range and > 0 ? U16(range + 4) : 0;
        var index = glyph - U16(classes + 2);
        return index >= 0 && index < U16(classes + 4) ? U16(classes + 6 + 2 * index) : 0;
    }

    /// <summary>
    /// Returns the position of the matching 6-byte record. 0 can mean none, since records begin at
    /// least 4 bytes in.
    /// </summary>
    private int FindRange(int table, int glyph)
    {
        for (var range = table + 4; range < table + 4 + 6 * U16(table + 2); range += 6)
        {
            if (glyph >= U16(range) && glyph <= U16(range + 2))
                return range;
        }

        return 0;
    }

    private string Tag(int at) => Encoding.ASCII.GetString(_data, at, 4);

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));

    private int I32(int at) => BinaryPrimitives.ReadInt32BigEndian(_data.AsSpan(at));
}

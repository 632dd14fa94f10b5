/*
 * Checks Lz4Packing.TryCutOut, which turns the packed block of a text into a packed block of that
 * text with a stretch removed, its end dropped and a new tail added. Random texts from Text are
 * packed, cut and unpacked, and the result is compared with the same cut made on the plain bytes.
 * The second test gives inputs that must be answered with -1.
 */
using System.Text;

namespace Kavel.Server.Tests;

/// <summary>The packing of an upload's copy without its key, from the upload's own block.</summary>
public class PackingTests
{
    /// <summary>Texts whose blocks hold every kind of sequence: long literals, long matches, matches that overlap what they copy.</summary>
    public static TheoryData<string> Texts => ["save-like", "runs", "random with repeats"];

    [Theory]
    [MemberData(nameof(Texts))]
    public void ABlockRewrittenWithoutAPartUnpacksToTheTextWithoutItAndWithItsNewEnd(string kind)
    {
        // The seed is the same on each run, so a round that fails can be repeated.
        var random = new Random(kind.Length);
        for (var round = 0; round < 400; round++)
        {
            var data = Text(kind, random);
            var kept = random.Next(data.Length + 1);
            var start = random.Next(kept + 1);
            // The draws keep start <= end <= kept <= data.Length; the cut may be empty or take all
            // that is kept.
            var end = random.Next(start, kept + 1);
            var tail = Encoding.ASCII.GetBytes(new string('t', random.Next(12, 90)));
            // Ten bytes with 8 kept and the cut 2..5 give bytes 0, 1, 5, 6, 7 and then the tail.
            byte[] expected = [.. data[..start], .. data[end..kept], .. tail];
            var output = new byte[Lz4Packing.MaxPackedLength(expected.Length)];

            var written = Lz4Packing.TryCutOut(Lz4Packing.Compress(data, thorough: round % 3 == 0), data, start..end, kept, tail, output);

            Assert.True(written > 0, $"{kind}: {data.Length} bytes cut {start}..{end}, {kept} kept");
            Assert.Equal(expected, Lz4Packing.Decompress(output.AsSpan(0, written)));
        }
    }

    [Fact]
    public void ABlockThatCannotBeRewrittenSoIsLeftToBePackedAnew()
    {
        var data = Encoding.ASCII.GetBytes(new string('a', 200));
        var packed = Lz4Packing.Compress(data);
        var output = new byte[Lz4Packing.MaxPackedLength(300)];
        var tail = Encoding.ASCII.GetBytes(new string('t', 20));

        Assert.Equal(-1, Lz4Packing.TryCutOut(packed, data, 10..20, 100, "short"u8, output));
        // The first sequence copies from 5 bytes back when nothing has been unpacked yet.
        byte[] beforeItsStart = [0x00, 5, 0, 0x50, .. "aaaaa"u8, 9, 0, 0, 0];
        Assert.Equal(-1, Lz4Packing.TryCutOut(beforeItsStart, data, 1..2, 9, tail, output));
        // Too little room must give -1, not an exception.
        Assert.Equal(-1, Lz4Packing.TryCutOut(packed, data, 10..20, 100, tail, output.AsSpan(0, 8)));
    }

    private static byte[] Text(string kind, Random random)
    {
        var length = random.Next(1, 6000);
        var text = new List<byte>(length);
        while (text.Count < length)
        {
            switch (kind)
            {
                case "save-like":
                    var (index, x) = (random.Next(40), random.Next(20));
                    text.AddRange(Encoding.ASCII.GetBytes($$"""{"{{index}}":{"description_id":"default","x":{{x}}},"""));
                    break;
                case "runs":
                    text.AddRange(Enumerable.Repeat((byte)('a' + random.Next(3)), random.Next(1, 300)));
                    break;
                default:
                    var from = random.Next(Math.Max(1, text.Count));
                    var copy = random.Next(3) == 0 && text.Count > 0 ? random.Next(1, 60) : 0;
                    for (var i = 0; i < copy; i++)
                    {
                        // Reads the list while it grows: from the last byte, a copy of 3 repeats
                        // that byte three times, which makes an overlapping match.
                        text.Add(text[from + i]);
                    }

                    text.Add((byte)random.Next(256));
                    break;
            }
        }

        // The last piece may run past length, so the surplus is cut off.
        return [.. text.Take(length)];
    }
}

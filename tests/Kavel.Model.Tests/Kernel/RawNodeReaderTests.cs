using System.Buffers;
using System.Globalization;
using System.Text;

namespace Kavel.Model.Tests.Kernel;

public sealed class RawNodeReaderTests
{
    [Theory]
    [InlineData("7.0", 7)]
    [InlineData("' -7 '", -7)]
    [InlineData("true", 1)]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("null", 0)]
    public void AStoredValueIsConvertedAndNeverGivesTheDefault(string value, int expected) =>
        Assert.Equal(expected, TestData.Node($"{{'a': {value}}}").GetInt("a", 5));

    [Theory]
    [InlineData("'7.0'", typeof(FormatException))]
    [InlineData("3000000000", typeof(OverflowException))]
    [InlineData("[1]", typeof(InvalidCastException))]
    public void WhatIsNoIntegerFails(string value, Type failure) =>
        Assert.Throws(failure, () => TestData.Node($"{{'a': {value}}}").GetInt("a"));

    [Fact]
    public void NumericTextReadsTheSameOnEveryMachine()
    {
        var before = CultureInfo.CurrentCulture;
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (commas.NumberFormat.NumberDecimalSeparator, commas.NumberFormat.NumberGroupSeparator) = (",", ".");
        CultureInfo.CurrentCulture = commas;
        try
        {
            var node = TestData.Node("{'text': '1.5', 'number': 2.5}");
            Assert.Equal((1.5, 1.5f, "2.5"), (node.GetDouble("text"), node.GetFloat("text"), node.GetString("number")));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// JSON lets an escape stand for half a surrogate pair, which no text can hold: every reader of a document, as of a save or a
    /// server's reply, meets a malformed text that names the escape and its line, rather than a failure of another kind.
    /// </summary>
    [Theory]
    [InlineData("{\n \"a\": \"x\\ud800y\"}", "\\ud800", 1)]
    [InlineData("{\"a\": 1,\n\n \"\\ud83d\\ude00\\uDE00\": 2}", "\\uDE00", 2)]
    public void AnEscapeOfHalfASurrogatePairIsMalformedTextOnItsLine(string text, string escape, int line)
    {
        var fault = Assert.Throws<System.Text.Json.JsonException>(() => Json.ParseNode(text));

        Assert.Equal($"the escape {escape} is half of a surrogate pair, without its other half", fault.Message);
        Assert.Equal(line, fault.LineNumber);
        Assert.Null(Json.TryParseNode(text));
        Assert.Null(Json.TryParseNode(Encoding.UTF8.GetBytes(text)));
        Assert.Equal("\U0001F600", Json.ParseNode("{\"a\": \"\\ud83d\\ude00\"}").GetString("a"));
    }

    [Fact]
    public void ListsReadAlikeFromJsonAndFromAMirror()
    {
        var node = TestData.Node("{'mixed': ['a', null, 3, true, 1.0], 'text': 'x', 'child': {}}");
        node["typed"] = new List<float> { 1, 2, 3, 4 };

        Assert.Equal(["a", "", "3", "True", "1"], node.GetStringList("mixed"));
        Assert.Equal(new Vector3(1, 2, 3), node.GetArray("typed").GetVector3());
        Assert.Equal(-1, node.GetArray("typed").GetInt(4, -1));
        Assert.Same(node["mixed"], node.GetObjectList("mixed"));
        Assert.Null(node.GetObjectList("text"));
        Assert.Throws<InvalidCastException>(() => node.GetNodeList("child"));
        Assert.Empty(node.GetIntList("missing"));
        Assert.Throws<KeyNotFoundException>(() => node.GetArray("missing"));
    }

    [Fact]
    public void ADocumentWrittenIntoAKeptBufferReadsAsItWasAndAllocatesNothingForItsValues()
    {
        const string Text = "{'a':1,'b':[2.5,'x',true,null,{'c':[]}],'d':{'e':'f'}}";
        var document = TestData.Node(Text);
        document["rows"] = Enumerable.Range(0, 200)
            .Select(i => (object?)new RawNode { ["n"] = (long)i, ["tags"] = new List<object?> { "t", (long)i } })
            .ToList();
        var buffer = new ArrayBufferWriter<byte>();
        Json.WriteUtf8(document, buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var written = Json.WriteUtf8(document, buffer);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The writer itself is made anew each time; 200 rows of values would allocate many times that if each were boxed or enumerated.
        Assert.InRange(allocated, 0, 1024);
        Assert.Equal(Json.Write(document), Encoding.UTF8.GetString(written.Span));
        Assert.StartsWith(Text.Replace('\'', '"')[..^1] + ",", Encoding.UTF8.GetString(written.Span));
        Assert.Equal(200, ((List<object?>)Json.ParseNode(Encoding.UTF8.GetString(written.Span))["rows"]!).Count);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{'player':{'name':'Ada','count':3}}")]
    public void ASaveTextPackedIntoKeptBuffersIsTheFilesTextAndAllocatesNothingOnAnyThread(string text)
    {
        var document = TestData.Node(text);
        var (json, buffer, scratch) = (Json.WriteUtf8(document), new ArrayBufferWriter<byte>(), new ArrayBufferWriter<byte>());
        SaveText.EncodeUtf8(json.Span, buffer, scratch);

        // A save is packed on whichever worker is free: one that has never packed one must not allocate either.
        var (allocated, written) = (-1L, ReadOnlyMemory<byte>.Empty);
        var worker = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            written = SaveText.EncodeUtf8(json.Span, buffer, scratch);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        worker.Start();
        worker.Join();

        Assert.Equal(0, allocated);
        Assert.Equal(SaveText.Encode(document), Encoding.ASCII.GetString(written.Span));
        Assert.Equal(document.ToString(), SaveText.Read(Encoding.ASCII.GetString(written.Span), strict: true).Document?.ToString());
    }

    /// <summary>Save texts that a strict read takes or refuses, some long enough to be decoded in place in several parts.</summary>
    public static TheoryData<string> SaveTexts
    {
        get
        {
            var random = new Random(58);
            var noise = string.Concat(Enumerable.Range(0, 200_000).Select(_ => (char)('a' + random.Next(26))));
            var save = SaveText.Encode(Encoding.UTF8.GetBytes($$"""{"player": {"name": "Ann"}, "notes": "{{noise}}"}"""));
            var json = Lz4Packing.Decompress(Convert.FromBase64String(save))!;
            json[^3] ^= 1;
            return
            [
                save, SaveText.Encode("{}"u8), Convert.ToBase64String(Lz4Packing.Compress("""{"player": {}}"""u8)),
                save.Insert(65_536, " ").Insert(65_535, "\r\n").Insert(131_070, " "), save.Insert(200_000, "\n"), save[..^4] + "A===", save[..65_536] + "====" + save[65_540..],
                save[..^1], save.Replace('A', '*'), Convert.ToBase64String(Lz4Packing.Compress(json)), "", "e30=", "\u00e9",
            ];
        }
    }

    /// <summary>
    /// A save text read in place gives what a strict read of it gives, the same JSON or the same fault, however its Base64 falls into
    /// the parts that are decoded at a time; one that a strict read took before is not checked again for its checksum.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveTexts))]
    public void ASaveTextReadInPlaceReadsAsItsStrictRead(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var strict = SaveText.ReadStrictJson(bytes.ToArray());
        using var inPlace = SaveText.ReadStrictJsonInPlace(bytes, 100);
        using var taken = SaveText.ReadStrictJsonInPlace(Encoding.UTF8.GetBytes(text), 100, checkedBefore: true);

        Assert.Equal(strict.Fault, inPlace.Fault);
        Assert.Equal(strict.Json.ToArray(), inPlace.Json.ToArray());
        Assert.Equal(strict.Fault == "fails its checksum" ? null : strict.Fault, taken.Fault);
    }
}

using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text.Json;

namespace Kavel.Server.Storage;

/// <summary>
/// Walks a UTF-8 JSON text value by value and checks every byte of what it passes, taking exactly the texts that
/// <see cref="Utf8JsonReader"/> takes with its default options and a depth of at most <see cref="MaxDepth"/>: no comments, no
/// trailing commas, strings without raw control characters and with only the escapes of the standard. It builds nothing and
/// reads tokens only where its caller asks, which makes it about twice as quick as the reader over a whole save. The text must
/// be valid UTF-8 already. A fault throws <see cref="JsonException"/>.
/// </summary>
internal ref struct JsonCursor(ReadOnlySpan<byte> text)
{
    public const int MaxDepth = 256;

    private readonly ReadOnlySpan<byte> _text = text;
    private int _depth;

    /// <summary>Where the cursor stands: the byte after what it has read.</summary>
    public int Position { get; private set; }

    /// <summary>Whether the cursor stands on the start of an object, after any blank.</summary>
    public bool AtObject => Peek() == '{';

    public bool AtString => Peek() == '"';

    public bool AtNumber => Peek() is (byte)'-' or (>= (byte)'0' and <= (byte)'9');

    /// <summary>Reads the opening brace of an object.</summary>
    public void EnterObject()
    {
        Expect((byte)'{');
        Enter();
    }

    /// <summary>
    /// Reads on to the next member's name in the object entered, and past the colon after it; false, having read the closing
    /// brace, when there is none.
    /// </summary>
    /// <param name="first">Whether no member of this object has been read yet.</param>
    /// <param name="start">Where the name's opening quote stands.</param>
    /// <param name="name">The name's text between its quotes, still escaped.</param>
    public bool NextMember(bool first, out int start, out ReadOnlySpan<byte> name)
    {
        var next = Peek();
        if (next == '}')
        {
            Position++;
            _depth--;
            start = 0;
            name = default;
            return false;
        }

        if (!first)
        {
            Expect((byte)',');
            next = Peek();
        }

        if (next != '"')
        {
            throw Fault();
        }

        start = Position;
        var end = Position = SkipString(_text, start);
        name = _text[(start + 1)..(end - 1)];
        Expect((byte)':');
        return true;
    }

    /// <summary>Whether a member's name, as <see cref="NextMember"/> gave it, is <paramref name="expected"/> once unescaped.</summary>
    public static bool NameIs(ReadOnlySpan<byte> name, ReadOnlySpan<byte> expected)
    {
        if (name.IndexOf((byte)'\\') < 0)
        {
            return name.SequenceEqual(expected);
        }

        // An escaped name is rare, and compared by the reader itself; the name was checked when it was read.
        Span<byte> quoted = name.Length + 2 <= 256 ? stackalloc byte[name.Length + 2] : new byte[name.Length + 2];
        quoted[0] = quoted[^1] = (byte)'"';
        name.CopyTo(quoted[1..]);
        var reader = new Utf8JsonReader(quoted);
        reader.Read();
        return reader.ValueTextEquals(expected);
    }

    /// <summary>Reads the string that the cursor stands on and gives its value, unescaped.</summary>
    public string ReadString()
    {
        var start = Peek() == '"' ? Position : throw Fault();
        var end = Position = SkipString(_text, start);
        var token = _text[(start + 1)..(end - 1)];
        if (token.IndexOf((byte)'\\') < 0)
        {
            return System.Text.Encoding.UTF8.GetString(token);
        }

        var reader = new Utf8JsonReader(_text[start..end]);
        reader.Read();
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // An escape of half a surrogate pair: JSON that no text can be made of.
            throw Fault();
        }
    }

    /// <summary>Reads the number that the cursor stands on, as <see cref="Utf8JsonReader.GetDouble"/> gives it.</summary>
    public double ReadDouble()
    {
        var start = AtNumber ? SkipValue() : throw Fault();
        var reader = new Utf8JsonReader(_text[start..Position]);
        reader.Read();
        return reader.GetDouble();
    }

    /// <summary>Reads past the value that the cursor stands on; and gives where it starts, after any blank.</summary>
    public int SkipValue()
    {
        // One loop over the whole value with its place in locals, and what each open container is kept by its depth: a save is some
        // thousands of short tokens, and calls between them would cost as much as the tokens.
        var text = _text;
        var start = SkipBlank(text, Position);
        var i = start;
        var outer = _depth;
        var depth = outer;
        var kinds = default(DepthBits);
        Span<ulong> arrays = kinds;
        while (true)
        {
            // A value starts at i.
            var c = i < text.Length ? text[i] : (byte)0;
            var opened = c is (byte)'{' or (byte)'[';
            if (opened)
            {
                if (++depth > MaxDepth)
                {
                    throw Fault();
                }

                SetBit(arrays, depth, c == '[');
                i = SkipBlank(text, i + 1);
                if (i < text.Length && text[i] == (c == '[' ? (byte)']' : (byte)'}'))
                {
                    (i, depth, opened) = (i + 1, depth - 1, false);
                }
            }
            else
            {
                i = c switch
                {
                    (byte)'"' => SkipString(text, i),
                    (byte)'t' => SkipLiteral(text, i, "true"u8),
                    (byte)'f' => SkipLiteral(text, i, "false"u8),
                    (byte)'n' => SkipLiteral(text, i, "null"u8),
                    _ => SkipNumber(text, i),
                };
            }

            // After a value, or in a container just opened: close what ends here, and find where the next value starts.
            while (!opened)
            {
                if (depth == outer)
                {
                    (Position, _depth) = (i, depth);
                    return start;
                }

                i = SkipBlank(text, i);
                c = i < text.Length ? text[i++] : (byte)0;
                if (c == ',')
                {
                    i = SkipBlank(text, i);
                    break;
                }

                if (c != (IsBit(arrays, depth) ? (byte)']' : (byte)'}'))
                {
                    throw Fault();
                }

                depth--;
            }

            if (!IsBit(arrays, depth))
            {
                i = SkipBlank(text, SkipName(text, i));
            }
        }
    }

    /// <summary>Reads what is left: nothing but blank may follow the value read.</summary>
    public void End()
    {
        if (SkipBlank(_text, Position) < _text.Length)
        {
            throw Fault();
        }
    }

    /// <summary>Reads past a member's name and the colon after it, from its opening quote; gives where the colon ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipName(ReadOnlySpan<byte> text, int i)
    {
        if (i >= text.Length || text[i] != '"')
        {
            throw Fault();
        }

        i = SkipBlank(text, SkipString(text, i));
        return i < text.Length && text[i] == ':' ? i + 1 : throw Fault();
    }

    /// <summary>Reads past the string whose opening quote stands at <paramref name="i"/>, and gives where it ends.</summary>
    /// <remarks>
    /// Most strings of a save are a few plain bytes: the first sixteen after the quote are looked at all at once for the closing
    /// quote, an escape or a control character, so that where a string ends costs no guess byte by byte. A longer run, an escape
    /// or a fault goes on in <see cref="SkipRestOfString"/>.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipString(ReadOnlySpan<byte> text, int i)
    {
        i++;
        if (Vector128.IsHardwareAccelerated && i <= text.Length - Vector128<byte>.Count)
        {
            var bytes = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(text), (nuint)i);
            var stops = Vector128.Equals(bytes, Vector128.Create((byte)'"')) | Vector128.Equals(bytes, Vector128.Create((byte)'\\'))
                | Vector128.LessThan(bytes, Vector128.Create((byte)0x20));
            var found = stops.ExtractMostSignificantBits();
            if (found == 0)
            {
                return SkipRestOfString(text, i + Vector128<byte>.Count);
            }

            i += BitOperations.TrailingZeroCount(found);
            return text[i] == '"' ? i + 1 : SkipRestOfString(text, i);
        }

        var shortEnd = Math.Min(text.Length, i + ShortRun);
        for (; i < shortEnd; i++)
        {
            var c = text[i];
            if (c == '"')
            {
                return i + 1;
            }

            if (c < 0x20 || c == '\\')
            {
                break;
            }
        }

        return SkipRestOfString(text, i);
    }

    /// <summary>Reads on from <paramref name="i"/> inside a string to past its closing quote, and gives where it ends.</summary>
    private static int SkipRestOfString(ReadOnlySpan<byte> text, int i)
    {
        while (true)
        {
            var run = text[i..].IndexOfAny(Stops);
            if (run < 0)
            {
                throw Fault();
            }

            i += run;

            var c = text[i];
            if (c == '"')
            {
                return i + 1;
            }

            if (c != '\\' || i + 1 >= text.Length)
            {
                throw Fault();
            }

            var escaped = text[i + 1];
            if (escaped == 'u')
            {
                if (i + 6 > text.Length || !IsHex(text[i + 2]) || !IsHex(text[i + 3]) || !IsHex(text[i + 4]) || !IsHex(text[i + 5]))
                {
                    throw Fault();
                }

                i += 6;
            }
            else if (escaped is (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t')
            {
                i += 2;
            }
            else
            {
                throw Fault();
            }
        }
    }

    /// <summary>
    /// One bit for each depth, kept in the frame rather than allocated on the stack: a method that allocates on the stack is compiled
    /// once, without what the runtime learns of it as it runs, and that is the loop that every byte of a save goes through.
    /// </summary>
    [InlineArray((MaxDepth + 64) / 64)]
    private struct DepthBits
    {
        private ulong _first;
    }

    /// <summary>Marks whether the container open at a depth is an array, in a stack of one bit for each depth.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SetBit(Span<ulong> bits, int depth, bool value)
    {
        var mask = 1UL << (depth & 63);
        bits[depth >> 6] = value ? bits[depth >> 6] | mask : bits[depth >> 6] & ~mask;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsBit(Span<ulong> bits, int depth) => (bits[depth >> 6] & (1UL << (depth & 63))) != 0;

    private static int SkipNumber(ReadOnlySpan<byte> text, int i)
    {
        if (i < text.Length && text[i] == '-')
        {
            i++;
        }

        // A leading zero stands alone: a digit after it is left to the caller, which finds no delimiter there.
        if (i < text.Length && text[i] == '0')
        {
            i++;
        }
        else
        {
            i = SkipDigits(text, OneDigit(text, i));
        }

        if (i < text.Length && text[i] == '.')
        {
            i = SkipDigits(text, OneDigit(text, i + 1));
        }

        if (i < text.Length && (text[i] | 0x20) == 'e')
        {
            i++;
            if (i < text.Length && text[i] is (byte)'+' or (byte)'-')
            {
                i++;
            }

            i = SkipDigits(text, OneDigit(text, i));
        }

        return i;
    }

    private static int OneDigit(ReadOnlySpan<byte> text, int i) => i < text.Length && IsDigit(text[i]) ? i + 1 : throw Fault();

    /// <summary>Reads past the digits from <paramref name="i"/>: sixteen at once where the text has them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipDigits(ReadOnlySpan<byte> text, int i)
    {
        if (Vector128.IsHardwareAccelerated && i <= text.Length - Vector128<byte>.Count)
        {
            var bytes = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(text), (nuint)i);
            var others = Vector128.GreaterThan(bytes - Vector128.Create((byte)'0'), Vector128.Create((byte)9)).ExtractMostSignificantBits();
            if (others != 0)
            {
                return i + BitOperations.TrailingZeroCount(others);
            }

            i += Vector128<byte>.Count;
        }

        while (i < text.Length && IsDigit(text[i]))
        {
            i++;
        }

        return i;
    }

    private static int SkipLiteral(ReadOnlySpan<byte> text, int i, ReadOnlySpan<byte> literal) =>
        text[i..].StartsWith(literal) ? i + literal.Length : throw Fault();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SkipBlank(ReadOnlySpan<byte> text, int i)
    {
        // A save that the game writes has no blank at all.
        while ((uint)i < (uint)text.Length && text[i] <= ' ' && text[i] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
        {
            i++;
        }

        return i;
    }

    private void Enter()
    {
        if (++_depth > MaxDepth)
        {
            throw Fault();
        }
    }

    private void Expect(byte c)
    {
        if (Peek() != c)
        {
            throw Fault();
        }

        Position++;
    }

    /// <summary>Reads past any blank, and gives the byte after it; 0 at the end of the text.</summary>
    private byte Peek()
    {
        Position = SkipBlank(_text, Position);
        return Position < _text.Length ? _text[Position] : (byte)0;
    }

    private static bool IsDigit(byte c) => (uint)(c - '0') <= 9;

    private static bool IsHex(byte c) => IsDigit(c) || (uint)((c | 0x20) - 'a') <= 5;

    /// <summary>How many bytes of a string are read one by one before the rest of it is searched.</summary>
    private const int ShortRun = 16;

    /// <summary>The bytes that end a plain run of a string: its closing quote, an escape, and the control characters.</summary>
    private static readonly SearchValues<byte> Stops =
        SearchValues.Create([.. Enumerable.Range(0, 0x20).Select(c => (byte)c), (byte)'"', (byte)'\\']);

    private static JsonException Fault() => new("The text is not JSON.");
}

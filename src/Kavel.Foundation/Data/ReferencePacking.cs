using System.Text;

namespace Kavel.Foundation.Data;

/// <summary>The reference data as it travels: UTF-8 JSON, LZ4-packed, then scrambled with a key that server and game share.</summary>
public static class ReferencePacking
{
    private const byte DefaultKey = 0x5B;

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>Set with the environment variable KAVEL_REFERENCE_KEY (0 to 255), the same on both sides.</summary>
    public static byte Key { get; } = Environment.GetEnvironmentVariable("KAVEL_REFERENCE_KEY") is { } key ? byte.Parse(key) : DefaultKey;

    public static byte[] Pack(string json) => Scramble(Lz4Packing.Compress(StrictUtf8.GetBytes(json), thorough: true));

    /// <summary>Null when the bytes are not packed text.</summary>
    public static string? Unpack(byte[] packed) =>
        Lz4Packing.Decompress(Scramble(packed)) is { } text && System.Text.Unicode.Utf8.IsValid(text) ? StrictUtf8.GetString(text) : null;

    private static byte[] Scramble(byte[] bytes) => Array.ConvertAll(bytes, value => (byte)(value ^ Key));
}

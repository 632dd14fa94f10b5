using System.Security.Cryptography;
using System.Text;

namespace Kavel.Client.Shell.Saving;

// The game's text encodings, for tools. Saves use SaveText and the reference data ReferencePacking, which the server shares.
public sealed partial class CryptoManager
{
    public static string CryptSourceData(string data) => XorData(ReferencePacking.Key, SaveText.Encode(Encoding.UTF8.GetBytes(data)));

    /// <summary>Null when the packed text is damaged.</summary>
    public static string? GetSourceData(string data) =>
        Lz4Packing.Decompress(Convert.FromBase64String(XorData(ReferencePacking.Key, data))) is { } text
            ? Encoding.UTF8.GetString(text)
            : null;

    public static string XorData(int key, string input) => string.Concat(input.Select(character => (char)(character ^ key)));

    public static string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static string Base64Decode(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));

    public static string GetMd5Hash(MD5 md5, string input) => Convert.ToHexStringLower(md5.ComputeHash(Encoding.UTF8.GetBytes(input)));
}

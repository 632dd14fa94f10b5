using System.Security.Cryptography;
using System.Text;

namespace Kavel.Server.Storage;

/// <summary>What a transfer code turned out to be.</summary>
internal enum Redemption
{
    /// <summary>No such code, or it has been used, withdrawn or has run out.</summary>
    Unknown,

    /// <summary>A live code of the account that asked, which stays live.</summary>
    Own,

    Granted,
}

/// <summary>
/// Short-lived codes that each carry one account to one other machine. A code is drawn from a cryptographic source, kept only as a
/// hash, works once, and only for an account other than its own. Each account has at most one live code: a new one replaces it.
/// </summary>
internal sealed class TransferCodes(Database database, TimeProvider clock, TimeSpan lifetime)
{
    public const int Length = 10;

    // The symbols of a base 32 that leaves out I, L, O and U, which are read for 1, 1, 0 and V or not at all.
    private const string Symbols = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public TimeSpan Lifetime => lifetime;

    /// <summary>A new code for the account, in two groups of five, replacing its live one.</summary>
    public string Issue(string uid)
    {
        var code = RandomNumberGenerator.GetString(Symbols, Length);
        var expires = clock.GetUtcNow().Add(lifetime).ToUnixTimeMilliseconds();
        Forget(uid);
        database.Execute("INSERT INTO transfer_codes (code_hash, uid, expires_ms) VALUES ($1, $2, $3)", Hash(code), uid, expires);
        return $"{code[..5]}-{code[5..]}";
    }

    /// <summary>Ends the live code of the account, if it has one.</summary>
    public void Withdraw(string uid) => Forget(uid);

    /// <param name="typed">The code as a player may type it: in either case, with or without its dash and spaces.</param>
    /// <param name="caller">The account that asks, which a code of its own does not grant.</param>
    /// <param name="uid">The account that the code grants, when it is granted.</param>
    public Redemption Redeem(string typed, string caller, out string uid)
    {
        uid = "";
        if (Normal(typed) is not { } code)
        {
            return Redemption.Unknown;
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var hash = Hash(code);

        // Taken and spent in one statement, so two machines that bring the same code cannot both have it.
        if (database.Query(
                "DELETE FROM transfer_codes WHERE code_hash = $1 AND expires_ms > $2 AND uid <> $3 RETURNING uid",
                row => row.GetString(0), hash, now, caller) is [var granted])
        {
            uid = granted;
            return Redemption.Granted;
        }

        return database.Query("SELECT 1 FROM transfer_codes WHERE code_hash = $1 AND expires_ms > $2", _ => true, hash, now) is [true]
            ? Redemption.Own
            : Redemption.Unknown;
    }

    private void Forget(string uid) => database.Execute(
        "DELETE FROM transfer_codes WHERE uid = $1 OR expires_ms <= $2", uid, clock.GetUtcNow().ToUnixTimeMilliseconds());

    /// <summary>The code's symbols alone, in upper case, with the letters that look like digits read as them; null when it is none.</summary>
    private static string? Normal(string typed)
    {
        var builder = new StringBuilder(Length);
        foreach (var typedSymbol in typed)
        {
            var symbol = char.ToUpperInvariant(typedSymbol) switch
            {
                'O' => '0',
                'I' or 'L' => '1',
                var other => other,
            };
            if (symbol is '-' or ' ')
            {
                continue;
            }

            if (!Symbols.Contains(symbol) || builder.Length == Length)
            {
                return null;
            }

            builder.Append(symbol);
        }

        return builder.Length == Length ? builder.ToString() : null;
    }

    // Codes carry 50 random bits and live minutes, so a fast unsalted hash keeps a copy of the database from handing out live ones.
    private static byte[] Hash(string code) => SHA256.HashData(Encoding.ASCII.GetBytes(code));
}

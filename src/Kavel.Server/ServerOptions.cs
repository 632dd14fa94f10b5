using Kavel.Server.Content;

namespace Kavel.Server;

public sealed record ServerOptions(string DataDirectory, ServerContent Content)
{
    /// <summary>The addresses to listen on, separated by semicolons. The default is a free loopback port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>
    /// Takes an unknown uid and its key on trust. Only for the server inside the game, where a lost database must not lock
    /// the player out of a local save.
    /// </summary>
    public bool AdoptUnknownAccounts { get; init; }

    /// <summary>
    /// Opens the sandbox store, which records a purchase as a grant without taking any money. On for the server inside the game;
    /// a server run by itself sells nothing unless told to.
    /// </summary>
    public bool SandboxStore { get; init; }

    /// <summary>
    /// Moves a damaged database aside and starts a new one, and keeps the data in memory where the folder cannot be written.
    /// Only for the server inside the game, whose local save is the truth. A server run alone refuses to start instead.
    /// </summary>
    public bool ReplaceDamagedDatabase { get; init; }

    /// <summary>The most accounts that one address may create within <see cref="AccountWindow"/>.</summary>
    public int AccountsPerAddress { get; init; } = 100;

    public TimeSpan AccountWindow { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Lets players carry an account to another machine by a code from this server. Off for the server inside the game, which no
    /// other machine reaches.
    /// </summary>
    public bool AccountTransfer { get; init; }

    /// <summary>How long a transfer code works, unless it is used first. It is also the window of the limits on guesses.</summary>
    public TimeSpan TransferCodeLifetime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>The most transfer codes that one address may try within a code's lifetime, good ones not counted.</summary>
    public int TransferGuessesPerAddress { get; init; } = 10;

    /// <summary>
    /// The most wrong transfer codes taken from all senders together within a code's lifetime. With 50 random bits a code, each
    /// live code then stands a chance of less than one in 10^11 of being guessed before it runs out.
    /// </summary>
    public int TransferGuessesInAll { get; init; } = 1000;

    /// <summary>
    /// How many wrong transfer codes of its own a sender may have tried within a code's lifetime and still be heard when the wrong
    /// guesses of all are spent: a player who mistypes a code no more often is never refused the right one for what others did.
    /// While the guesses of all are spent, each sender is heard that often, which against 50 random bits a code is negligible.
    /// </summary>
    public int TransferGuessesAlwaysHeard { get; init; } = 3;

    /// <summary>The external account providers, by the name that the game sends as "social".</summary>
    public IReadOnlyDictionary<string, ISocialProvider> SocialProviders { get; init; } = new Dictionary<string, ISocialProvider>();

    /// <summary>
    /// The most statistics records that one address may send within <see cref="StatisticsWindow"/>; each is written to the log.
    /// The game sends a handful in a session.
    /// </summary>
    public int StatisticsPerAddress { get; init; } = 60;

    public TimeSpan StatisticsWindow { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Receives each statistics record with the name of its log, on a server thread.</summary>
    public Action<string, RawNode>? OnStatistic { get; init; }

    /// <summary>
    /// How long a caller may take nothing of a reply, once the connection's buffers are full, before it is cut. A reply of a whole
    /// save holds its turn until it is sent, so that a caller who does not read holds it no longer than this; one who reads takes
    /// each 64 KB within it.
    /// </summary>
    public TimeSpan MaxReplyStall { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The slowest that a call's body may arrive once <see cref="BodyGrace"/> has passed, or once it has had a second while other
    /// calls wait for room; one slower than that is cut. A body holds room for the whole of its length while it is read, so that a
    /// sender who trickles one in holds it no longer than this allows. The rest of a body that the call's reply did not need is
    /// read at this rate too.
    /// </summary>
    public int MinBodyBytesPerSecond { get; init; } = 32 * 1024;

    /// <summary>
    /// How long any body may take before <see cref="MinBodyBytesPerSecond"/> counts, while no other call waits for room; more than a
    /// second.
    /// </summary>
    public TimeSpan BodyGrace { get; init; } = TimeSpan.FromSeconds(5);

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The server's own draws, such as which base a raider meets.</summary>
    public Random Random { get; init; } = Random.Shared;
}

/// <summary>An external account service that can tell whether a sign-in token is really one of its users'.</summary>
public interface ISocialProvider
{
    Task<bool> Vouch(string socialUid, string token, CancellationToken cancellation);
}

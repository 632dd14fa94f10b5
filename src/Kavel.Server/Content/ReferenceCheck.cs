namespace Kavel.Server.Content;

/// <summary>
/// Builds the joined reference data as the game does, for a server that knows the game's rules. The server alone reads only the
/// files; the game hands this in for its own server, so that data the game cannot build is never served.
/// </summary>
/// <returns>Null when the data builds; else the keys that lead to the bad entry ("weapons/spear/hit_states") and what is wrong.</returns>
public delegate (string Keys, string Problem)? ReferenceCheck(RawNode reference);

namespace Kavel.Client.Shell.Network;

internal static class ServerReply
{
    /// <summary>The reply's object when its "result" is "ok"; null for any other text.</summary>
    public static RawNode? IfOk(string response) =>
        Json.TryParseNode(response) is { } reply && reply.GetValueOrDefault("result") is "ok" ? reply : null;

    /// <summary>
    /// Whether the server answered that the key in the call's address is not its account's: asking again with it brings the same
    /// answer, unlike a call that got no answer.
    /// </summary>
    public static bool RefusesKey(string response) =>
        Json.TryParseNode(response) is { } reply && reply.GetValueOrDefault("error") is "unauthorized";
}

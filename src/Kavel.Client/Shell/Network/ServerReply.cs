namespace Kavel.Client.Shell.Network;

internal static class ServerReply
{
    /// <summary>The reply's object when its "result" is "ok"; null for any other text.</summary>
    public static RawNode? IfOk(string response) =>
        Json.TryParseNode(response) is { } reply && reply.GetValueOrDefault("result") is "ok" ? reply : null;
}

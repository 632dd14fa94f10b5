/*
 * Supplies the concrete requests, which differ in how they send, how long they may take and what
 * the reply callback receives. RequestManager calls Load, polls CheckLoaded, then calls CallFinish
 * for the reply and error callbacks. The web kinds inherit those steps from WebRequest and
 * override single parts, while the file kind does its whole work inside Load.
 */
namespace Kavel.Client.Shell.Network;

public class GetRequest(
    string url, string requestId, Dictionary<string, string>? param, Action<string>? callback, Action<string>? callbackError, float maxTime)
    : WebRequest(url, requestId, param, callback, callbackError, maxTime);

/// <summary>A GET that may take as long as it likes.</summary>
public sealed class GetWWWRequest(
    string url, string requestId, Dictionary<string, string>? param, Action<string>? callback, Action<string>? callbackError, float maxTime)
    : GetRequest(url, requestId, param, callback, callbackError, maxTime)
{
    /// <summary>
    /// Null never matches the pattern in CheckLoaded, so the clock check there cannot give up the
    /// transfer.
    /// </summary>
    protected override TimeSpan? TimeOut => null;
}

public sealed class PostRequest(
    string url, string requestId, Dictionary<string, string>? param, Action<string>? callback, Action<string>? callbackError, float maxTime)
    : WebRequest(url, requestId, param, callback, callbackError, maxTime)
{
    /// <summary>
    /// The parameters go as a form, so Url gets no query string.
    /// </summary>
    protected override HttpTransfer Send() => Http.Current.PostForm(Url, Param, TimeOut);
}

public class GetByteRequest(string url, Action<byte[]?>? callbackBytes, Action<string>? callbackError, float maxTime)
    : WebRequest(url, "", null, null, callbackError, maxTime)
{
    /// <summary>
    /// Receives null when Url was not absolute, as nothing was sent.
    /// </summary>
    protected override void CallReply() => callbackBytes?.Invoke(Transfer?.Bytes);
}

/// <summary>A download that may take as long as it likes.</summary>
public sealed class GetWWWByteRequest(string url, Action<byte[]?>? callbackBytes, Action<string>? callbackError, float maxTime)
    : GetByteRequest(url, callbackBytes, callbackError, maxTime)
{
    protected override TimeSpan? TimeOut => null;
}

/// <summary>Reads a local text file through the same callbacks.</summary>
public sealed class SystemFileRequest(
    string url, string requestId, Dictionary<string, string>? param, Action<string>? callback, Action<string>? callbackError)
    : Request(url, requestId, param, callback, callbackError, 0)
{
    private string _result = "";
    /// <summary>
    /// Stays empty after a success, which is how error callbacks recognise one.
    /// </summary>
    private string _error = "";

    public override void Load()
    {
        try
        {
            _result = File.ReadAllText(Url);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _error = exception.Message;
        }
    }

    /// <summary>
    /// Load reads synchronously, so the request finishes in the frame that starts it.
    /// </summary>
    public override bool CheckLoaded() => true;

    public override string GetResponse() => _result;

    public override string GetError() => _error;
}

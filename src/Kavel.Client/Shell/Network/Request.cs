namespace Kavel.Client.Shell.Network;

/// <summary>One call that the <see cref="RequestManager"/> starts, polls each frame and finishes by calling its callbacks.</summary>
public abstract class Request(
    string url, string requestId, Dictionary<string, string>? param, Action<string>? callback, Action<string>? callbackError, float maxTime)
{
    protected const string LostConnection = "lost_connection";

    protected static readonly TimeSpan MaxTimeOut = TimeSpan.FromSeconds(300);

    /// <summary>How long the queue must have rested before this request leaves, in seconds.</summary>
    public double MaxTime => maxTime;

    public string Url { get; } = url + requestId;

    public string RequestId { get; } = requestId;

    protected Dictionary<string, string> Param { get; } = param ?? [];

    public abstract void Load();

    public abstract bool CheckLoaded();

    public abstract string GetResponse();

    public abstract string GetError();

    /// <summary>Calls both callbacks whatever the outcome, the reply first. One that throws stalls nothing.</summary>
    public void CallFinish()
    {
        Stage.Guard(CallReply);
        Stage.Guard(() => callbackError?.Invoke(GetError()));
    }

    protected virtual void CallReply() => callback?.Invoke(GetResponse());
}

/// <summary>A request over HTTP. An error status is an answer like any other: only the transport can fail.</summary>
public abstract class WebRequest(
    string url, string requestId, Dictionary<string, string>? param, Action<string>? callback, Action<string>? callbackError, float maxTime)
    : Request(url, requestId, param, callback, callbackError, maxTime)
{
    private DateTimeOffset _sent;

    protected HttpTransfer? Transfer { get; private set; }

    protected virtual TimeSpan? TimeOut => MaxTimeOut;

    public override void Load()
    {
        _sent = Device.Current.Clock.GetUtcNow();
        Transfer = Uri.TryCreate(Url, UriKind.Absolute, out _) ? Send() : null;
    }

    /// <summary>A request that outlasts its time-out on the device's clock is given up, as one that outlasts it in real time is.</summary>
    public override bool CheckLoaded()
    {
        if (Transfer is { IsDone: false } && TimeOut is { } timeOut && Device.Current.Clock.GetUtcNow() - _sent >= timeOut)
        {
            Transfer.TimeOut();
        }

        return Transfer?.IsDone ?? true;
    }

    public override string GetResponse() => Transfer?.Text ?? "";

    public override string GetError() => Transfer?.Error ?? LostConnection;

    protected virtual HttpTransfer Send() =>
        Http.Current.Get(Param.Count == 0 ? Url : $"{Url}?{Query(Param)}", TimeOut);

    /// <summary>Each name and value escaped, so that what they hold cannot end the pair or add one.</summary>
    public static string Query(IEnumerable<KeyValuePair<string, string>> pairs) =>
        string.Join('&', pairs.Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}"));
}

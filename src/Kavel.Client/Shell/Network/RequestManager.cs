using Form = System.Collections.Generic.Dictionary<string, string>;

namespace Kavel.Client.Shell.Network;

/// <summary>
/// The game's only way to its servers. Requests run side by side, or one at a time through a queue in which each first waits its own
/// time after the one before. Every request ends by calling its reply callback (with nothing after a failure) and then its error
/// callback (with empty text after a success). A ping every few seconds brings the server's time and tells whether it is there.
/// </summary>
public sealed class RequestManager : ManagerBase
{
    /// <summary>The request id of a progress upload.</summary>
    public const string SaveRequestId = "/set";

    private const float PingPeriod = 3;
    private const int MaxCountFail = 6;

    private readonly List<Request> _queue = [];
    private readonly List<Request> _waiting = [];
    private readonly List<Request> _loading = [];
    private readonly List<Request> _loaded = [];
    private Request? _currentRequestLoading;
    private float _queueRestTime;
    private bool _inited;

    private IReadOnlyList<string> _pingUrls = [];
    private string _suffix = "";
    private int _currentUrl;
    private float _pingTime;
    private bool _pingInFlight;

    public event Action<bool>? HasConnectionChange;
    public event Action<double>? OnUpdateServerTs;

    public bool HasNetwork { get; set; }

    /// <summary>The last time that the server reported, in Unix seconds.</summary>
    public long ServerTs { get; private set; }

    /// <summary>The pings that have failed in a row.</summary>
    public int CountFail { get; private set; }

    /// <summary>The device's own clock, in Unix seconds.</summary>
    public static double GetLocalTs() => (Device.Current.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    public override void Init(GameManager manager)
    {
        HasNetwork = true;
        _inited = true;
        _queueRestTime = 1;
        _pingUrls = [];
    }

    public override void Dispose()
    {
        _inited = false;
        _pingUrls = [];
        _pingInFlight = false;
        _currentRequestLoading = null;
        _loading.Clear();
        StopAllTasks();
    }

    /// <summary>Starts pinging, at once.</summary>
    public void SetTsUrl(IReadOnlyList<string> tsUrl, string suffix) => (_pingUrls, _suffix, _pingTime) = (tsUrl, suffix, PingPeriod);

    public void SendGetRequest(
        float time, string url, string requestId, Form? param, Action<string>? callback, Action<string>? callbackError, bool isQueue) =>
        AddRequest(new GetRequest(url, requestId, param, callback, callbackError, time), isQueue);

    public void SendPostRequest(
        float time, string url, string requestId, Form? param, Action<string>? callback, Action<string>? callbackError, bool isQueue) =>
        AddRequest(new PostRequest(url, requestId, param, callback, callbackError, time), isQueue);

    public void SendGetWWWRequest(
        float time, string url, string requestId, Form? param, Action<string>? callback, Action<string>? callbackError, bool isQueue) =>
        AddRequest(new GetWWWRequest(url, requestId, param, callback, callbackError, time), isQueue);

    public void SendGetBytesRequest(float time, string url, Action<byte[]?>? callback, Action<string>? callbackError, bool isQueue) =>
        AddRequest(new GetByteRequest(url, callback, callbackError, time), isQueue);

    public void SendGetWWWBytesRequest(float time, string url, Action<byte[]?>? callback, Action<string>? callbackError, bool isQueue) =>
        AddRequest(new GetWWWByteRequest(url, callback, callbackError, time), isQueue);

    public void SendFileSystemRequest(
        string url, string requestId, Form? param, Action<string>? callback, Action<string>? callbackError, bool isQueue) =>
        AddRequest(new SystemFileRequest(url, requestId, param, callback, callbackError), isQueue);

    public void AddRequest(Request request, bool isQueue) => (isQueue ? _queue : _waiting).Add(request);

    /// <summary>Drops the progress uploads that have not left yet.</summary>
    public void ClearSaveRequest() => _queue.RemoveAll(request => request.RequestId == SaveRequestId);

    /// <summary>A task that reports the device's time as if a ping had brought it.</summary>
    public IEnumerable<Wait> LocalGetTs()
    {
        yield return Wait.EndOfFrame;
        GetTs($"{(long)GetLocalTs()}");
    }

    protected override void OnUpdate()
    {
        if (_inited)
        {
            Ping();
            PumpParallel();
            PumpQueue();
        }
    }

    private void Ping()
    {
        if (_pingInFlight || _pingUrls.Count == 0)
        {
            return;
        }

        if (_pingTime >= PingPeriod)
        {
            _pingTime = 0;
            _pingInFlight = true;
            SendGetRequest(0, _pingUrls[_currentUrl] + _suffix, "", null, GetTs, CheckFail, isQueue: false);
        }

        _pingTime += Time.Delta;
    }

    private void PumpParallel()
    {
        foreach (var request in _waiting)
        {
            request.Load();
            _loading.Add(request);
        }

        _waiting.Clear();
        foreach (var request in _loading)
        {
            if (request.CheckLoaded())
            {
                _loaded.Add(request);
            }
        }

        foreach (var request in _loaded)
        {
            _loading.Remove(request);
            request.CallFinish();
        }

        _loaded.Clear();
    }

    private void PumpQueue()
    {
        if (_currentRequestLoading is null && _queue is [var head, ..] && head.MaxTime <= _queueRestTime)
        {
            _queue.RemoveAt(0);
            _currentRequestLoading = head;
            head.Load();
        }

        if (_currentRequestLoading?.CheckLoaded() == true)
        {
            _currentRequestLoading.CallFinish();
            _currentRequestLoading = null;
            _queueRestTime = 0;
        }

        _queueRestTime += Time.Delta;
    }

    private void GetTs(string ts)
    {
        _pingInFlight = false;
        if (long.TryParse(ts, out var seconds) && seconds > 0)
        {
            ServerTs = seconds;
            OnUpdateServerTs?.Invoke(seconds);
        }
    }

    private void CheckFail(string error)
    {
        if (error == "")
        {
            CountFail = 0;
            SetConnected(true);
            return;
        }

        _currentUrl = (_currentUrl + 1) % _pingUrls.Count;
        if (++CountFail > MaxCountFail)
        {
            SetConnected(false);
        }
    }

    private void SetConnected(bool connected)
    {
        if (HasNetwork != connected)
        {
            HasNetwork = connected;
            HasConnectionChange?.Invoke(connected);
        }
    }
}

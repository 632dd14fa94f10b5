namespace Kavel.Model.Kernel;

/// <summary>The game clock.</summary>
public interface ITsNow
{
    /// <summary>Unix seconds of game time, kept in step with the server.</summary>
    double Now { get; }
}

/// <summary>The little that the model needs from the running game above it.</summary>
public interface IGameContext
{
    ITsNow TsNow { get; }

    References References { get; }

    Player Player { get; }

    /// <summary>The location the player is in.</summary>
    LocationModel CurrentLocation { get; }

    /// <summary>The store of generated locations.</summary>
    GlobalMapModel GlobalMapModel { get; }

    /// <summary>Paths and rays of the scene that is running.</summary>
    ISceneQueries SceneQueries { get; }

    string ReadPackagedText(string name);

    /// <summary>
    /// Downloads with the request service's time-out. Calls <paramref name="onBody"/> (with null on failure) and then
    /// <paramref name="onError"/> (with empty text on success). A queued download waits for the queued requests before it.
    /// </summary>
    void DownloadBytes(string url, Action<byte[]?> onBody, Action<string> onError, bool isQueue);

    /// <summary>Whether a rewarded advert can be shown for the placement right now.</summary>
    bool IsAdReady(string placementId);

    /// <summary>Moves the counter by which a save under way learns that it is out of date.</summary>
    void CountModelChange();

    /// <summary>Tells analytics that a location trigger was set.</summary>
    void ReportTrigger(string trigger);

    void ReportError(string message, string stackTrace);
}

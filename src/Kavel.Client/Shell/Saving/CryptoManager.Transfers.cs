namespace Kavel.Client.Shell.Saving;

// Uploading the progress, and fetching that of another account.
public sealed partial class CryptoManager
{
    private const float UploadWait = 2;
    private const float RestoreWait = 1.5f;

    private bool _guaranteedSave;

    // The upload of a guaranteed save, kept until the server has confirmed it. Other uploads are sent once and forgotten.
    private Dictionary<string, string>? _saveParam;

    /// <summary>An upload has been answered (a guaranteed one: confirmed).</summary>
    public event Action? OnSaveSuccess;

    /// <summary>The document in a server's text, or the local one when the text holds none.</summary>
    public RawNode GetData(References references, string response) => SaveText.Decode(response) ?? GetData(references);

    /// <summary>Replaces the game by another account's progress, asking for it until the server hands it over.</summary>
    public void LoadProgress(string uid, string auth)
    {
        _manager.LoadManager.SetUploadingScreen();
        _manager.LoadManager.Show();
        if (uid != "")
        {
            RequestProgress(GameManager.AccountUrl(_manager.MainUrl, uid, auth));
        }
    }

    /// <param name="text">The slot text as the bytes of its file.</param>
    private void Upload(ReadOnlyMemory<byte> text, bool important)
    {
        if (_manager.UrlServer == "" || _keyRefused || !(important || _guaranteedSave) || _saveParam is not null)
        {
            return;
        }

        var saveParam = new Dictionary<string, string> { ["data"] = System.Text.Encoding.ASCII.GetString(text.Span) };
        _saveParam = _guaranteedSave ? saveParam : null;
        SendSave(saveParam);
    }

    private void SendSave(Dictionary<string, string> saveParam)
    {
        var requests = _manager.RequestManager;
        var url = _manager.UrlServer;
        requests.ClearSaveRequest();
        requests.SendPostRequest(
            UploadWait,
            url,
            RequestManager.SaveRequestId,
            saveParam,
            response => OnUploadReply(url, saveParam, response),
            OnUploadError,
            isQueue: true);
    }

    private void OnUploadReply(string url, Dictionary<string, string> saveParam, string response)
    {
        // A refused key is refused again: the upload is not sent again, unlike one that got no answer.
        if (ServerReply.RefusesKey(response))
        {
            if (url == _manager.UrlServer)
            {
                KeyRefused();
            }

            return;
        }

        if (saveParam == _saveParam)
        {
            if (ServerReply.IfOk(response) is null)
            {
                SendSave(saveParam);
                return;
            }

            ForgetUpload();
        }

        OnSaveSuccess?.Invoke();
    }

    private void ForgetUpload() => (_saveParam, _guaranteedSave) = (null, false);

    private void RequestProgress(string accountUrl)
    {
        Log.Info("_loadAuth request");
        _manager.RequestManager.SendPostRequest(RestoreWait, accountUrl, "/get", null, OnLoadProgress, OnRestoreError, isQueue: true);

        void OnLoadProgress(string response)
        {
            if (ServerReply.IfOk(response) is { } reply)
            {
                _manager.ReloadProgress(GetData(_manager.References, reply.GetString("data")));
            }
            else if (response == "")
            {
                // No answer came: the connection may be back at the next try.
                RequestProgress(accountUrl);
            }
            else
            {
                // The server answered, and asking again would only bring the same refusal: the player plays on with this game.
                var reason = Json.TryParseNode(response)?.GetValueOrDefault("error") as string ?? "an unreadable answer";
                Log.Warning($"The server refused the other account's progress ({reason}); this game goes on.");
                _notice = (Terms.Translate("ui_restore_refused_title"), Terms.Translate("ui_restore_refused_text"));
                _manager.GameSceneManager.SwitchLevel(GameSceneManager.GlobalMapScene);
            }
        }
    }

    // Every request calls its error callback, with empty text after a success.
    private static void OnUploadError(string error)
    {
        if (error != "")
        {
            Log.Warning("The progress upload failed, and is tried again: " + error);
        }
    }

    private void OnRestoreError(string error)
    {
        if (error != "")
        {
            Log.Info("The server's copy of the progress could not be had: " + error);
            _manager.GameSceneManager.SwitchLevel(GameSceneManager.GlobalMapScene);
        }
    }
}

namespace Kavel.Client.Shell;

// The start-up chain, in the order in which it runs. Each step is the callback of the one before.
public sealed partial class GameManager
{
    private const string RequirementsPreference = "system_requirements_dialog";
    private const string LicensePreference = "license";
    private const string PatchNotePreference = "patch_note";
    private const int RequestsMax = 15;
    private const int MissesBeforeNewDownload = 7;
    private const double MaxClockAberration = 600_000;

    private StoragePermission? _storagePermission;
    private StartConfiguration _configuration = null!;
    private int _requestsCounter;
    private Queue<SlotSave> _localSaves = [];
    private SlotSave? _localSave;
    private string? _refusedSave;
    private bool _isNewGame;

    /// <summary>The key of an older save that the server took where it refused the newest's; null where it took the newest's.</summary>
    private (string Uid, string Auth)? _acceptedKey;

    public string MainUrl => _configuration.MainUrl;
    public string BattleLoginUrl => _configuration.BattleUrl + "1/";
    public string RaidLocationsUrl => _configuration.RaidLocationsUrl;

    /// <summary>The server is shared, and carries accounts to other machines by transfer codes.</summary>
    public bool AccountTransfer => _configuration.AccountTransfer;

    /// <summary>Seconds between a change and its local save.</summary>
    public float WaitSaveTime => _configuration.WaitSaveTime;

    /// <summary>The game server's address for this account; empty before the login. It holds the key: never log it.</summary>
    public string UrlServer { get; private set; } = "";

    /// <summary>The login server's address for this account; empty before the login. It holds the key: never log it.</summary>
    public string UrlLoginServer { get; private set; } = "";

    public static string AccountUrl(string baseUrl, string uid, string auth) => $"{baseUrl}{PathSegment(uid)}/{PathSegment(auth)}";

    public void SetUrl()
    {
        if (Player.Uid != "")
        {
            UrlServer = AccountUrl(MainUrl, Player.Uid, Player.Auth);
            UrlLoginServer = AccountUrl(_configuration.BattleUrl, Player.Uid, Player.Auth);
        }
    }

    protected override void Start()
    {
        _storagePermission = new StoragePermission(StartLoadAssets);
        _storagePermission.StartDialog();
    }

    // "." and ".." would climb the path even when escaped once, since addresses are unescaped before they are tidied.
    private static string PathSegment(string text) => Uri.EscapeDataString(text is "." or ".." ? text.Replace(".", "%2E") : text);

    private static void DownloadMissingExpansion()
    {
        if (Device.Current.ExpansionFiles.IsMainFileMissing)
        {
            Device.Current.ExpansionFiles.Download();
        }
    }

    private static void OnError(string error)
    {
        if (error != "")
        {
            Log.Info("error" + error);
        }
    }

    private void StartLoadAssets()
    {
        if (!HasPlayer)
        {
            DownloadMissingExpansion();
            StartTask(LoadAssets());
        }
    }

    private IEnumerable<Wait> LoadAssets()
    {
        yield return Wait.EndOfFrame;
        for (var attempt = 1; ; attempt++)
        {
            yield return Wait.Seconds(1);
            if (PackagedTexts.Find("Other/tips") is not null)
            {
                Log.Info("testResourceLoaded");
                Log.Info("step 0");
                TipsRawData = PackagedTexts.FindNode("Other/tips");
                Init();
                yield break;
            }

            if (attempt % MissesBeforeNewDownload == 0)
            {
                DownloadMissingExpansion();
                Log.Info("not _____testResourceLoaded");
            }
        }
    }

    private void Init()
    {
        Log.Info("init");
        _storagePermission = null;
        FactoryManager.Init(ClientRegistration.Register);
        AdsManager.Init(this);
        SoundManager.Init(this);
        ModalDialogsManager.Init(this);
        // A text file that cannot be read would leave the loading screen up; it is named here, before anything shows a text.
        if ((Settings.ContentFault ?? Terms.FindFault() ?? PackagedTexts.FindFault()) is { } fault)
        {
            ShowContentError(fault);
            return;
        }

        CheckRequirements();

        _notificationsManager = new AndroidNotificationsManager();
        _notificationsManager.Init();
        _notificationsManager.AddNotification(
            new MapWalkNotification(this, "map_walk", "notification_map_walk_title", "notification_map_walk_text"));
        _notificationsManager.AddNotification(
            new HordeNotification(this, "horde_siege", "notification_horde_siege_title", "notification_horde_siege_text"));
    }

    private void CheckRequirements()
    {
        var dialog = ModalDialogsManager.SystemRequirementsDialogController;
        if (SystemRequirementHelper.Validate() || Preferences.GetInt(RequirementsPreference) > 0)
        {
            ShowLicenseDialog();
            return;
        }

        dialog.OnConfirm += neverAgain =>
        {
            if (neverAgain)
            {
                Remember(RequirementsPreference, 1);
            }

            ShowLicenseDialog();
        };
        dialog.Show();
    }

    private void ShowLicenseDialog()
    {
        if (Preferences.GetInt(LicensePreference) > 0)
        {
            RequestManagerInit();
            return;
        }

        var dialog = ModalDialogsManager.LicenseDialogController;
        dialog.OnConfirm += () =>
        {
            // A new player has no use for news of this version.
            Preferences.SetInt(PatchNotePreference, Version);
            Remember(LicensePreference, 1);
            RequestManagerInit();
        };
        dialog.Show();
    }

    private void RequestManagerInit()
    {
        Log.Info("CurrentLanguage: " + Terms.Language);
        RequestManager.Init(this);
        Log.Info("step 1");
        SendStartUrl();
    }

    private void SendStartUrl()
    {
        Log.Info("step 2");
        if (_requestsCounter > RequestsMax)
        {
            ModalDialogsManager.ConnectionNotFoundDialog.Show();
            return;
        }

        _requestsCounter++;
        var url = $"{Settings.StartUrl}?ts={(long)RequestManager.GetLocalTs()}";
        RequestManager.SendGetRequest(0, url, "", null, OnResponse, OnError, isQueue: true);
    }

    private void OnResponse(string response)
    {
        Log.Info("step 3");
        if (Json.TryParseNode(response) is not { } reply)
        {
            SendStartUrl();
            return;
        }

        _requestsCounter = 0;
        _configuration = new StartConfiguration(reply, Settings.StartUrl);
        ModalDialogController? refusal = _configuration switch
        {
            { IsSupported: false } => ModalDialogsManager.UpdateGameDialogController,
            { InMaintenance: true } => ModalDialogsManager.MaintenanceDialog,
            { IsComplete: false } => ModalDialogsManager.ConnectionNotFoundDialog,
            _ => null,
        };
        if (refusal is not null)
        {
            refusal.Show();
            return;
        }

        AdsManager.SetEnable(_configuration.AllowsAds(Device.Current.SystemLanguage));
        Log.Info("step 4");
        RequestPatchNote();
    }

    private void RequestPatchNote()
    {
        if (_configuration is not { ShowPatchNote: true, PatchNoteUrl: not "" } || Preferences.GetInt(PatchNotePreference) >= Version)
        {
            RequestManagerSetTs();
            return;
        }

        Log.Info("patch note url: " + _configuration.PatchNoteUrl);
        RequestManager.SendGetWWWRequest(0, _configuration.PatchNoteUrl, "", null, OnPatchNoteResponse, OnError, isQueue: true);
    }

    private void OnPatchNoteResponse(string result)
    {
        if (result != "")
        {
            Log.Info("patch note result: " + result);
        }

        if (Json.TryParseNode(result) is not { } notes)
        {
            RequestManagerSetTs();
            return;
        }

        var language = notes.ContainsKey(Terms.Language) ? Terms.Language : Terms.English;
        var text = notes.GetString(language);
        Log.Info("patch note currentLanguage: " + language);
        Log.Info("patch note text: " + text);
        var dialog = ModalDialogsManager.PatchNoteDialogContoller;
        dialog.SetText(text);
        dialog.OnConfirm += () =>
        {
            Remember(PatchNotePreference, Version);
            RequestManagerSetTs();
        };
        dialog.Show();
    }

    private void RequestManagerSetTs()
    {
        RequestManager.OnUpdateServerTs += InitServerTs;
        RequestManager.SetTsUrl(_configuration.PingUrls, "");
    }

    private void InitServerTs(double ts)
    {
        Log.Info("step 5");
        _tsNow = new TsNow(ts, MaxClockAberration);
        RequestManager.OnUpdateServerTs -= InitServerTs;
        RequestManager.OnUpdateServerTs += _tsNow.Sync;
        DayNightTimeManager.Init(this);

        References = new References(this);
        References.OnLoad += OnLoadReferences;
        References.OnFail += ShowContentError;
        References.Load(_configuration.ReferenceUrls);
    }

    private void OnLoadReferences()
    {
        Log.Info("step 6");
        References.OnLoad -= OnLoadReferences;
        GameSceneManager.Init(this);
        CryptoManager.Init(this);

        _localSaves = new Queue<SlotSave>(CryptoManager.ReadSaves());
        _acceptedKey = null;
        var local = NextLocalSave();
        var player = local.TryGetNode("player");
        var (uid, auth) = (player.GetString("uid"), player.GetString("auth"));
        if (uid == "" || auth == "")
        {
            CreateFromLocal(local);
            return;
        }

        // Where the server refuses the newest save's key, the older saves' other keys to the account are tried, newest first.
        List<(string Uid, string Auth)> keys =
        [
            .. _localSaves.Where(save => save.Account == uid && save.Key != "").Select(save => (uid, save.Key)).Prepend((uid, auth)).Distinct(),
        ];
        RequestProgress(local, keys, 0);
    }

    private void RequestProgress(RawNode local, List<(string Uid, string Auth)> keys, int tried)
    {
        var url = AccountUrl(MainUrl, keys[tried].Uid, keys[tried].Auth);
        RequestManager.SendPostRequest(1, url, "/get", null, response => OnLoadProgress(local, keys, tried, response), null, isQueue: true);
    }

    private void OnLoadProgress(RawNode local, List<(string Uid, string Auth)> keys, int tried, string response)
    {
        if (ServerReply.RefusesKey(response))
        {
            if (tried + 1 < keys.Count)
            {
                Log.Warning($"The server refuses the key to the account of the newest save; the other key of an older save is tried ({tried + 1} of {keys.Count - 1}).");
                RequestProgress(local, keys, tried + 1);
                return;
            }

            CryptoManager.KeyRefused();
        }
        else if (tried > 0 && ServerReply.IfOk(response) is not null)
        {
            Log.Warning("The server takes the key to the account of an older save, not that of the newest: the game goes on with it.");
            _acceptedKey = keys[tried];
        }
        else if (tried > 0)
        {
            // The newest save's key was refused, and no word came of the other: the game plays on with the newest's, as refused.
            CryptoManager.KeyRefused();
        }

        var remote = ServerReply.IfOk(response) is { } reply ? CryptoManager.GetData(References, reply.GetString("data")) : local;
        if (remote != local && CryptoManager.IsFurtherOn(remote, local) && TryBuild(remote, "The server's copy of the progress") is null)
        {
            CryptoManager.GoOnFrom(remote, _localSave);
            Create();
        }
        else
        {
            if (remote != local)
            {
                CryptoManager.GoOnPast(remote);
            }

            CreateFromLocal(local);
        }
    }

    private RawNode NextLocalSave()
    {
        _isNewGame = _localSaves.Count == 0;
        _localSave = _localSaves.TryDequeue(out var save) ? save : null;
        return save?.Document ?? CryptoManager.NewGame(References);
    }

    /// <summary>
    /// Builds the game from the first local save that loads, starting with the one given, and logs in. The player is told when it
    /// is not the newest.
    /// </summary>
    private void CreateFromLocal(RawNode first)
    {
        var save = first;
        _refusedSave = null;
        while (TryBuild(save, "A local save") is { } failure)
        {
            _refusedSave ??= _localSave?.Path;
            if (_localSave is { } refused)
            {
                CryptoManager.SetAside(refused);
            }

            if (_localSaves.Count == 0 && _isNewGame)
            {
                // The new game is the data's own "player" table: what fails there is a fault of the data.
                var report = failure is ReferenceDataException named ? named.Report : $"reference/player: player: {failure.Message}";
                Log.Error(report);
                ShowContentError(report);
                return;
            }

            save = NextLocalSave();
        }

        if (_localSave is { } loaded)
        {
            CryptoManager.TellLoaded(loaded, _refusedSave);
        }

        Create();
    }

    private void ShowContentError(string report)
    {
        // The game goes no further than this dialog, which is no end that a script or a launcher may take for a sound one.
        Application.ExitCode = 1;
        ModalDialogsManager.ContentErrorDialog.SetText(report);
        ModalDialogsManager.ContentErrorDialog.Show();
    }

    /// <summary>Builds the models from a save document; a document that they refuse is named in the log and left alone.</summary>
    /// <returns>The models' refusal, or null.</returns>
    private Exception? TryBuild(RawNode data, string what)
    {
        try
        {
            Engine = new Engine();
            PlayersManager.Init(this, data.TryGetNode("player"));
            LocationsManager.Init(this, data.TryGetNode("locations"));
            Log.Info($"{what} of {SlotSave.TsOf(data)} is loaded.");
            return null;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Warning($"{what} cannot be loaded and is skipped: {exception.Message}");
            return exception;
        }
    }

    /// <summary>Goes on from the built models: saving, the caches and the login.</summary>
    private void Create()
    {
        if (_acceptedKey is var (uid, auth) && Player.Uid == uid)
        {
            Player.SetAuth(uid, auth);
        }

        _acceptedKey = null;
        SetUrl();
        CryptoManager.SetSaveManagers();
        CacheManager.Init(this);
        LoadManager.Init(this);
        AuthenticationManager.Init(this);
        SocialServices = new SocialServices();
        TransactionManager.Init(this);
        AuthenticationManager.OnGetAuthData += OnGetAuthData;
        AuthenticationManager.GetAuthData();
    }

    /// <summary>Everything after the login. Also the way back into the game after a lost connection.</summary>
    public void OnGetAuthData(string? uid, string auth)
    {
        Log.Info("step 7");
        Player.ImportantSave();
        AnalyticsManager.Init(this);
        TransactionManager.Init(this);
        TransactionManager.OnInitCompleate -= TransactionManagerOnOnInitCompleate;
        TransactionManager.OnInitCompleate += TransactionManagerOnOnInitCompleate;
        TransactionManager.LoadTransaction();
    }

    private void TransactionManagerOnOnInitCompleate()
    {
        Log.Info("step 8");
        TransactionManager.OnInitCompleate -= TransactionManagerOnOnInitCompleate;
        SocialServices.Init(this);
        InitStartScene();
        _loadCompleted = true;
    }

    /// <summary>Starts at home when the player is there or dead, and on the map from anywhere else.</summary>
    public void InitStartScene()
    {
        var movement = Player.GlobalMapMovement;
        var isDead = Player.Character.Stats["health"].Amount <= 0;
        var atHome = movement.InsideHomeLocation;
        if (isDead ? atHome : movement.IsInsideLocation && !(atHome && Player.FirstSession))
        {
            LocationsManager.SetAsCurrent(null);
        }

        if (isDead)
        {
            Player.ReviveCharacter();
        }

        LocationsManager.ResumesAtHome = atHome && !isDead;

        var sceneId = isDead || atHome ? LocationsManager.GetDestinationScene() : GameSceneManager.GlobalMapScene;
        if (Player.ServerName == "")
        {
            ModalDialogsManager.ServerSelectionDialogController.Show();
        }
        else
        {
            GameSceneManager.SwitchLevel(sceneId);
        }
    }
}

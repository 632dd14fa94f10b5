namespace Kavel.Client.Shell.Saving;

/// <summary>Decides when to save, writes the slots, and keeps the server's copy of the progress (CryptoManager.Transfers.cs).</summary>
public sealed partial class CryptoManager : ManagerBase
{
    private static volatile int _lastChangeTs;

    private GameManager _manager = null!;
    private SaveSlots _slots = null!;
    private (string Key, ISaveManager Source)[] _saveManagers = [];
    private double _tsLastSave;
    private SaveJob? _job;
    private bool _jobIsImportant;

    /// <summary>Counts the frame thread's changes to the game state, so that a save job notices one made while it reads.</summary>
    public static int LastChangeTs
    {
        get => _lastChangeTs;
        set => _lastChangeTs = value;
    }

    public static RawNode? ParseSave(string nodeStr) => Json.TryParseNode(nodeStr);

    /// <summary>The document of a new game: a copy, since the models write into the nodes they are given.</summary>
    public static RawNode EmptySave(References references) => references.GetNode("player", false).DeepCopy();

    public override void Init(GameManager manager)
    {
        _manager = manager;
        foreach (var name in (string[])["authorizations", "tempauthorizations"])
        {
            if (new FileInfo(Path.Combine(Application.DataDirectory, "Data", name)) is { Exists: true } leftover)
            {
                leftover.Delete();
            }
        }

        _slots = new SaveSlots(Application.DataDirectory);
    }

    /// <summary>Stops saving. A save under way is completed first, while the slots and the account are still its own.</summary>
    public override void Dispose()
    {
        _saveManagers = [];
        CompleteSave();
        ForgetUpload();
    }

    /// <summary>The newest local save that can be read, or else a new game.</summary>
    public RawNode GetData(References references) => _slots.ReadNewest() ?? EmptySave(references);

    /// <summary>Starts watching the player and the locations for changes.</summary>
    public void SetSaveManagers() => _saveManagers = [("player", _manager.PlayersManager), ("locations", _manager.LocationsManager)];

    public void DeleteAll()
    {
        CompleteSave();
        _slots.Renew();
    }

    /// <summary>Writes the game as it stands, and returns when it is on the disk.</summary>
    public void SaveBeforeQuit()
    {
        if (_saveManagers.Length > 0)
        {
            CompleteSave();
            SaveProgress(needGuaranteed: false, needImportantSave: false);
            CompleteSave();
        }
    }

    protected override void OnUpdate()
    {
        if (_job is not null)
        {
            if (_job.IsDone)
            {
                CompleteSave();
            }

            return;
        }

        bool changed = false, important = false, guaranteed = false;
        foreach (var (_, source) in _saveManagers)
        {
            changed |= source.IsNeedSave;
            important |= source.IsNeedImportantSave;
            guaranteed |= source.IsNeedGuaranteed;
        }

        if (guaranteed || important || (changed && _tsLastSave + _manager.WaitSaveTime < _manager.TsNow.Now))
        {
            SaveProgress(guaranteed, important);
        }
    }

    private void SaveProgress(bool needGuaranteed, bool needImportantSave)
    {
        _tsLastSave = _manager.TsNow.Now;
        var document = new RawNode();
        foreach (var (key, source) in _saveManagers)
        {
            document[key] = source.Save();
        }

        _guaranteedSave |= needGuaranteed;
        _jobIsImportant = needImportantSave;
        _job = new SaveJob(document, _slots.NextPath);
        _job.Start();
    }

    /// <summary>Waits for the job, if there is one, and acts on its outcome.</summary>
    private void CompleteSave()
    {
        if (_job is not { } job)
        {
            return;
        }

        _job = null;
        job.Join();
        LastChangeTs = 0;
        if (job.GetResult() is { } text)
        {
            _slots.Advance();
            Upload(text, _jobIsImportant);
            return;
        }

        Log.Error(job.GetError()!);
        _tsLastSave = 0;
        if (_jobIsImportant)
        {
            _manager.PlayersManager.ImportantChangePlayer();
        }
        else
        {
            _manager.PlayersManager.NeedSave();
        }
    }
}

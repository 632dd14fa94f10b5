using System.Buffers;
using System.Diagnostics;

namespace Kavel.Client.Shell.Saving;

/// <summary>Decides when to save, writes the slots, and keeps the server's copy of the progress (CryptoManager.Transfers.cs).</summary>
public sealed partial class CryptoManager : ManagerBase
{
    /// <summary>The wait before the first retry of a save that the disk refused; each further refusal doubles it.</summary>
    private const double FirstRetryWait = 2;

    /// <summary>The longest wait between two tries on a disk that goes on refusing.</summary>
    private const double LongestRetryWait = 30;

    /// <summary>What the way out keeps for the preferences, of the time that it gives the game: the last save may take what is left.</summary>
    private static readonly TimeSpan AfterTheLastSave = TimeSpan.FromSeconds(1);

    /// <summary>How long a save that the game waits for may take: a save takes a fraction of a second.</summary>
    private static readonly TimeSpan SaveNowWait = TimeSpan.FromSeconds(5);

    /// <summary>The preference that holds the account whose saves the data folder holds.</summary>
    private const string AccountPreference = "save_account";

    private volatile int _lastChangeTs;

    private GameManager _manager = null!;
    private SaveDisk _disk = null!;
    private SaveSlots _slots = null!;
    private (string Key, ISaveManager Source)[] _saveManagers = [];

    /// <summary>The text of the save under way, in a buffer kept between saves: the next save begins only once the last is packed.</summary>
    private readonly ArrayBufferWriter<byte> _picture = new();

    /// <summary>The slot text of the save under way, as the bytes of its file, in a buffer kept between saves as the picture is.</summary>
    private readonly ArrayBufferWriter<byte> _text = new();

    /// <summary>Room for packing the save under way, kept between saves.</summary>
    private readonly ArrayBufferWriter<byte> _packing = new();
    private double _tsLastSave;
    private ThreadedJob? _job;
    private bool _jobIsImportant;
    private Exception? _diskFailure;

    /// <summary>Why the save index could not be written after the last save, which was; null once it was.</summary>
    private string? _indexFailure;
    private double _retryWait;
    private double _tsRetry;
    private int _written;
    private string _account = "";

    /// <summary>The news of saving: a newer one replaces one that the player has not read yet, as saving may fail and work again.</summary>
    private (string Title, string Text)? _notice;

    /// <summary>What the start found in the folder: each is shown until the player closes it, before any news of saving.</summary>
    private readonly Queue<(string Title, string Text)> _findings = [];

    /// <summary>The text of the finding on screen, while it may still be there.</summary>
    private string? _findingShown;

    /// <summary>Whether the server has refused the account's key in this game: nothing is uploaded, and other keys' slots are kept.</summary>
    private bool _keyRefused;

    /// <summary>Counts the frame thread's changes to the game state since the last save ended.</summary>
    public int LastChangeTs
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

        _disk = SaveDisk.Current;
        _keyRefused = false;
        _account = Preferences.GetString(AccountPreference);
        _slots = new SaveSlots(Application.DataDirectory, _disk, _account);
        if (_slots.Foreign is [var other, ..])
        {
            var survivor = other.Name != "" ? other.Name : other.Account;
            _findings.Enqueue((Terms.Translate("ui_save_other_account_title"), Terms.Format("ui_save_other_account_text", other.Path, survivor)));
        }

        if (manager.Settings.HeldServerData is { } held)
        {
            _findings.Enqueue((Terms.Translate("ui_server_data_held_title"), Terms.Format("ui_server_data_held_text", held)));
        }
    }

    /// <summary>
    /// Stops saving. A save under way is completed first, while the slots and the account are still its own, unless the disk does
    /// not take it before the way out ends.
    /// </summary>
    public override void Dispose()
    {
        _saveManagers = [];
        if (!CompleteSave(Application.ShutdownLeft))
        {
            GiveUp("the game stopped");
        }

        ForgetUpload();
    }

    /// <summary>The newest local save that can be read, or else a new game.</summary>
    public RawNode GetData(References references) => _slots.ReadNewest() ?? EmptySave(references);

    /// <summary>The local saves of the folder's own account that can be read, newest first.</summary>
    public IEnumerable<SlotSave> ReadSaves() => _slots.ReadNewestFirst();

    /// <summary>
    /// Tells the player when a local save is loaded while a newer one could not be. Where the saves carry no count, those that are
    /// later by their time than the one loaded are kept from being written over, and the player is told where.
    /// </summary>
    /// <param name="refused">The newest save that the models refused before this one loaded; null when there was none.</param>
    public void TellLoaded(SlotSave loaded, string? refused)
    {
        if (_slots.KeepLaterThan(loaded.SaveTs, $"is later by its time than {loaded.Path}, which the index puts first and is loaded") is { Count: > 0 } later)
        {
            _findings.Enqueue((Terms.Translate("ui_save_later_kept_title"), Terms.Format("ui_save_later_kept_text", Application.DataDirectory, Names(later))));
        }

        if ((refused ?? _slots.UnreadableNewerThan(loaded)) is { } lost)
        {
            var kept = _slots.KeptAs(lost);
            Log.Warning($"The newest save {lost} could not be loaded; {loaded.Path}, an older one, is.");
            _findings.Enqueue(kept == lost
                ? (Terms.Translate("ui_save_older_loaded_title"), Terms.Format("ui_save_older_loaded_text", lost))
                : (Terms.Translate("ui_save_older_loaded_title"), Terms.Format("ui_save_older_loaded_kept_text", kept)));
        }
    }

    /// <summary>Keeps a local save that the models refused out of the slots, so that no later save is written over it.</summary>
    public void SetAside(SlotSave refused) => _slots.SetAside(refused.Path, "could not be loaded");

    /// <summary>
    /// Whether the server's copy of the progress is further on than the local saves, by the count of saves that it carries, which
    /// goes on from one device to the next as the progress does; a clock can be set back, and a time stamp lie. Where no local
    /// save is counted, as in a folder of a game that did not count its saves, there is no count to weigh the copy's against, and
    /// the two are told apart by their times, as that game told them; a copy without a count was sent by such a game, before the
    /// counted saves here, and is never further on than they are.
    /// </summary>
    /// <param name="local">The newest local save that can be read.</param>
    public bool IsFurtherOn(RawNode copy, RawNode local) => !_slots.AnyCounted
        ? SlotSave.TsOf(copy) > SlotSave.TsOf(local)
        : SlotSave.SerialOf(copy) is { } number && number > _slots.LastSerial;

    /// <summary>Lets the saves that follow pass the number of the server's copy, which is not loaded, so that they come after it.</summary>
    public void GoOnPast(RawNode copy) => _slots.GoOnFrom(copy);

    /// <summary>
    /// Goes on from progress that came from elsewhere and is loaded: the saves that follow pass its number. Where the newest local
    /// save was further on by its time, it is kept aside, and the player is told; where the local saves carry no count, so is every
    /// one that is later by its time.
    /// </summary>
    /// <param name="local">The newest local save that can be read; null where there is none, or where the progress is not this folder's.</param>
    public void GoOnFrom(RawNode loaded, SlotSave? local)
    {
        _slots.GoOnFrom(loaded);
        if (local is null)
        {
            return;
        }

        if (_slots.KeepLaterThan(SlotSave.TsOf(loaded), "is later by its time than the server's copy, which is loaded") is { Count: > 0 } later)
        {
            _findings.Enqueue((Terms.Translate("ui_save_server_copy_title"), Terms.Format("ui_save_server_copy_later_text", Application.DataDirectory, Names(later))));
        }
        else if (local.SaveTs > SlotSave.TsOf(loaded))
        {
            var kept = _slots.SetAside(local.Path, "is later by its time than the server's copy, which goes further and is loaded", loads: true);
            _findings.Enqueue((Terms.Translate("ui_save_server_copy_title"), Terms.Format("ui_save_server_copy_text", Application.DataDirectory, kept)));
        }
    }

    /// <summary>The names of files in the data folder, for telling the player which are meant.</summary>
    private static string Names(List<string> paths) => string.Join(", ", paths.Select(Path.GetFileName));

    /// <summary>
    /// A new game's document, for when no local save could be used. Saves that are there but could not be read or loaded are
    /// left as they are: the new game is saved under new names, and the player is told.
    /// </summary>
    public RawNode NewGame(References references)
    {
        var holdsAnything = _slots.HoldsAnything;
        if (holdsAnything || _slots.AnyKeptAside)
        {
            Log.Warning($"No save in {Application.DataDirectory} can be loaded; a new game begins beside them.");
            if (holdsAnything)
            {
                _slots.Renew();
            }

            _notice = (Terms.Translate("ui_saves_unreadable_title"), Terms.Format("ui_saves_unreadable_text", Application.DataDirectory));
        }

        return EmptySave(references);
    }

    /// <summary>
    /// Takes note that the server refused the account's key, which asking again would not change: the game plays on without the
    /// server's copy, the player is told once, and no later save goes over a slot that holds another key of the account, which may
    /// be the one that works.
    /// </summary>
    public void KeyRefused()
    {
        if (_keyRefused)
        {
            return;
        }

        _keyRefused = true;
        ForgetUpload();
        Log.Warning("The server does not accept the game's key to the account; the game plays on without sending its progress.");
        _findings.Enqueue((Terms.Translate("ui_key_refused_title"), Terms.Format("ui_key_refused_text", Application.DataDirectory)));
    }

    /// <summary>Starts watching the player and the locations for changes.</summary>
    public void SetSaveManagers() => _saveManagers = [("player", _manager.PlayersManager), ("locations", _manager.LocationsManager)];

    public void DeleteAll()
    {
        CompleteSave();
        _slots.Renew();
    }

    /// <summary>
    /// Writes the game as it stands, and returns when it is on the disk, or when the way out has left only the time that its other
    /// work needs: then the write is left to the disk, the newest whole save stays the one that was, and the log says what is not
    /// written.
    /// </summary>
    public void SaveBeforeQuit()
    {
        if (_saveManagers.Length == 0)
        {
            return;
        }

        var longest = Application.ShutdownLeft - AfterTheLastSave;
        var until = Stopwatch.GetTimestamp() + (long)(Math.Max(0, longest.TotalSeconds) * Stopwatch.Frequency);
        TimeSpan Left() => Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), until);
        if (CompleteSave(Left()))
        {
            SaveProgress(needGuaranteed: false, needImportantSave: false);
            if (CompleteSave(Left()))
            {
                return;
            }
        }

        GiveUp($"the game quit, after waiting {Math.Max(0, longest.TotalSeconds):0.#} s for it");
    }

    /// <summary>
    /// Writes the game as it stands, and tells whether it is now on the disk. A disk that has not taken it within
    /// <see cref="SaveNowWait"/> is left to it, and the save goes on as any other.
    /// </summary>
    public bool SaveNow()
    {
        if (_saveManagers.Length == 0 || !CompleteSave(SaveNowWait))
        {
            return false;
        }

        var written = _written;
        SaveProgress(needGuaranteed: false, needImportantSave: false);
        return CompleteSave(SaveNowWait) && _written > written;
    }

    protected override void OnUpdate()
    {
        ShowNotice();
        while (_job is { IsDone: true } job)
        {
            Step(job);
        }

        // A disk that refused the last save is given time: each try would rewrite a file on it. A clock set back waits no longer.
        if (_job is not null || (_tsRetry > 0 && _manager.TsNow.Now < _tsRetry && _tsRetry - _manager.TsNow.Now <= LongestRetryWait))
        {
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
        NoteAccount(_manager.Player.Uid);
        if (_keyRefused)
        {
            _slots.KeepOtherKeys(_manager.Player.Uid, _manager.Player.Auth);
        }

        var document = new RawNode();
        foreach (var (key, source) in _saveManagers)
        {
            document[key] = source.Save();
        }

        document[SaveSlots.SerialKey] = _slots.NextSerial;

        // The document's nodes are the live ones, which the game goes on changing: its text is taken here, on the frame thread and
        // in one go, so that the save is the game as it stood at one moment. Only packing and writing are left to the workers.
        var picture = Json.WriteUtf8(document, _picture);
        _guaranteedSave |= needGuaranteed;
        _jobIsImportant = needImportantSave;
        _job = new SaveJob(picture, _text, _packing, _slots.NextPath);
        _job.Start();
    }

    /// <summary>
    /// Notes the account that the folder's saves are of, before the first of them is written. The game of another account than the
    /// one before it is one that the player chose to load: the old account's saves are kept beside it, unlisted, rather than
    /// written over.
    /// </summary>
    private void NoteAccount(string account)
    {
        if (account == "" || account == _account)
        {
            return;
        }

        if (_account != "" && _slots.HoldsSavesOf(_account))
        {
            // The save that follows makes the new slots, with the index that names them, off the frame thread.
            Log.Info($"The saves in {Application.DataDirectory} are of another account from now on; those of the one before stay beside them.");
            _slots.Renew(now: false);
        }

        _account = account;
        Preferences.SetString(AccountPreference, account);
        Preferences.Save();
    }

    /// <summary>Waits for the save under way, if there is one, and takes it to its end.</summary>
    private void CompleteSave() => CompleteSave(Timeout.InfiniteTimeSpan);

    /// <summary>Waits for the save under way, if there is one, and takes it to its end, or gives up on it after <paramref name="longest"/>.</summary>
    /// <returns>Whether no save is under way any more.</returns>
    private bool CompleteSave(TimeSpan longest)
    {
        var until = longest == Timeout.InfiniteTimeSpan ? long.MaxValue : Stopwatch.GetTimestamp() + (long)(Math.Max(0, longest.TotalSeconds) * Stopwatch.Frequency);
        while (_job is { } job)
        {
            if (until == long.MaxValue)
            {
                job.Join();
            }
            else if (!job.Join(Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), until)))
            {
                return false;
            }

            Step(job);
        }

        return true;
    }

    /// <summary>
    /// Leaves the save under way to a disk that does not answer, and names in the log what is not written and which save is the
    /// newest on the disk: the slot is written beside its file and takes its place only when whole, and the index names it only after.
    /// </summary>
    /// <param name="when">When it is given up, for the log.</param>
    private void GiveUp(string when)
    {
        if (_job is not { } job)
        {
            return;
        }

        _job = null;
        var newest = _slots.PathsNewestFirst.FirstOrDefault(path => _disk.Exists(path)) ?? "none";
        var (slot, what) = job switch
        {
            SlotWriteJob { SlotWritten: true } written => (written.FilePath, "the save is in its slot, but the save index, which does not name it yet, is not written"),
            SlotWriteJob written => (written.FilePath, "the save, of the game as it stood then, is not written"),
            SaveJob packed => (packed.FilePath, "the save, of the game as it stood then, is not packed, nor written"),
            _ => ("", "the save is not written"),
        };
        Log.Error($"The disk has not taken the save to {slot} when {when}: {what}. The newest whole save is {newest}.");
    }

    /// <summary>Acts on a finished job: a text read whole goes on to be written, and a written one is listed and uploaded.</summary>
    private void Step(ThreadedJob job)
    {
        _job = null;
        switch (job)
        {
            case SaveJob { } packed when packed.GetResult() is { } text:
                LastChangeTs = 0;
                _job = new SlotWriteJob(_disk, packed.FilePath, text, _slots.IndexAfterNext(), Application.DataDirectory);
                _job.Start();
                break;
            case SaveJob packed:
                LastChangeTs = 0;
                Fail("The save could not be packed: " + packed.GetError(), null);
                break;
            case SlotWriteJob { Failure: { } failure } refused:
                Fail(failure.Message, failure, refused.IsReadOnly);
                break;
            case SlotWriteJob written:
                // The text is the newest save even when the index cannot say so: the slots are told apart by their numbers. The
                // progress is saved, and the player is not told otherwise; the index is written again with the next save.
                _slots.Advanced();
                var indexFailure = written.IndexFailure;
                if (indexFailure is not null)
                {
                    Device.Current.Analytics.ReportError("save_current_file", indexFailure.Message);
                }

                _written++;
                Upload(written.Text, _jobIsImportant);
                if (indexFailure?.Message is { } indexError && indexError != _indexFailure)
                {
                    Log.Warning($"The save index in {Application.DataDirectory} cannot be written, though the save is: {indexError}");
                }

                _indexFailure = indexFailure?.Message;
                Recovered();
                break;
        }
    }

    /// <param name="error">What failed, for the log.</param>
    /// <param name="readOnly">Whether the disk's refusal came from a folder that is read-only.</param>
    private void Fail(string error, Exception? diskFailure, bool readOnly = false)
    {
        if (diskFailure is null || _diskFailure?.Message != diskFailure.Message)
        {
            Log.Error(error);
        }

        _tsLastSave = 0;
        if (diskFailure is not null)
        {
            _retryWait = Math.Clamp(_retryWait * 2, FirstRetryWait, LongestRetryWait);
            _tsRetry = _manager.TsNow.Now + _retryWait;
        }

        if (diskFailure is not null && _diskFailure is null)
        {
            var text = DiskFault.IsFull(diskFailure) ? "ui_save_failed_full_text"
                : readOnly ? "ui_save_failed_read_only_text"
                : "ui_save_failed_text";
            _notice = (Terms.Translate("ui_save_failed_title"), Terms.Format(text, Application.DataDirectory, diskFailure.Message));
        }

        _diskFailure = diskFailure ?? _diskFailure;
        if (_jobIsImportant)
        {
            _manager.PlayersManager.ImportantChangePlayer();
        }
        else
        {
            _manager.PlayersManager.NeedSave();
        }
    }

    private void Recovered()
    {
        (_retryWait, _tsRetry) = (0, 0);
        if (_diskFailure is not null)
        {
            Log.Info($"Saving to {Application.DataDirectory} works again.");
            _diskFailure = null;
            _notice = (Terms.Translate("ui_save_recovered_title"), Terms.Translate("ui_save_recovered_text"));
        }
    }

    /// <summary>Shows the waiting notice once a scene can: the loading screen has none.</summary>
    private void ShowNotice()
    {
        if ((_findings.Count > 0 || _notice is not null) && !_manager.GameSceneManager.IsSwitching
            && _manager.ModelView.DialogsModel.OverlayDialogs?.ShowMessageNotifyDialog is { } dialog)
        {
            // A finding stays until the player has closed it; any other notice that is still open gives way to a newer one.
            if (dialog.IsShow && _findingShown is not null && dialog.Body.Text == _findingShown)
            {
                return;
            }

            if (dialog.IsShow)
            {
                dialog.Hide();
            }

            if (!dialog.CanShow)
            {
                return;
            }

            var isFinding = _findings.TryDequeue(out var shown);
            if (!isFinding)
            {
                (shown, _notice) = (_notice!.Value, null);
            }

            _findingShown = isFinding ? shown.Text : null;
            Log.Info($"The player is told: {shown.Title}. {shown.Text}");
            dialog.SetText(shown.Title, shown.Text);
            dialog.Show();
        }
    }
}

using System.Text.Json;

namespace Kavel.Client.Shell.Network;

/// <summary>
/// Fetches the grants that the server holds for the player, delivers them, saves the game with their orders kept as delivered, and
/// only then tells the server which orders it has, so that a stop at any point neither loses a purchase nor delivers it twice; an
/// order that the server has surely marked as used is then let go from the save, as it cannot come again. One
/// exchange runs at a time: one asked for meanwhile follows it, and only the last raises <see cref="OnUseComplete"/>. A call that
/// fails is tried again, ten times at most; one whose key the server refuses is not, and the game plays on without it.
/// </summary>
public sealed class TransactionManager : ManagerBase
{
    private const int MaxAttempts = 10;
    private const float UnusedGetWait = 1.5f;
    private const float UseWait = 2;

    /// <summary>
    /// How long after the listing of a grant the server surely still holds it for this key, with a day to spare from its week: an
    /// acknowledgement that comes back within it has marked the order used, and the order cannot come again.
    /// </summary>
    private const double SureHoldSeconds = 6 * 24 * 3600;

    private GameManager _manager = null!;
    private bool _inited;
    private int _requestsCounter;

    // Replies that were asked for before a reload belong to the player who is gone.
    private int _generation;

    private bool _exchanging;
    private bool _exchangeAgain;
    private Transactions? _ledger;

    // The device's time at which the ledger's grants were listed.
    private double _listedTs;

    public TransactionManager() => Store = new(this);

    /// <summary>Carries the id of each grant delivered, whichever ledger delivered it.</summary>
    public event Action<string>? OnUsedTransaction;

    /// <summary>An exchange has ended, with its grants delivered.</summary>
    public event Action? OnUseComplete;

    /// <summary>The first exchange since <see cref="Init"/> has ended.</summary>
    public event Action? OnInitCompleate;

    /// <summary>The ledger of the last exchange. Every exchange replaces it; listen to <see cref="OnUsedTransaction"/> instead of its event.</summary>
    public Transactions Transactions
    {
        get => _ledger!;
        private set
        {
            _ledger?.OnUsedTransaction -= RaiseUsed;
            _ledger = value;
            _ledger.OnUsedTransaction += RaiseUsed;
        }
    }

    /// <summary>Where money packs are bought.</summary>
    public SandboxStore Store { get; }

    internal GameManager Manager => _manager;

    public int Count => Transactions.CountUseTransaction;

    public override void Init(GameManager manager)
    {
        _manager = manager;
        _inited = false;
    }

    public override void Dispose()
    {
        _inited = false;
        _exchanging = _exchangeAgain = false;
        _generation++;
    }

    public void LoadTransaction()
    {
        Transactions = Ledger([]);
        Exchange();
    }

    /// <summary>Delivers what the server holds now: at once, or after the exchange that is running.</summary>
    public void Exchange()
    {
        if (_exchanging)
        {
            _exchangeAgain = true;
            return;
        }

        _exchanging = true;
        _requestsCounter = 0;
        SendUnusedGet();
    }

    /// <summary>Delivers what the ledger holds pending, and tells the server.</summary>
    public void UseAllUnusedTransaction()
    {
        _requestsCounter = 0;
        Deliver();
    }

    public void AddTransaction(string id, string orderId, long ts)
    {
        Log.Info("id add transaction " + id);
        Transactions.UnusedTransaction.AddItem(new TransactionModel(id, orderId, ts));
    }

    public TransactionModel GetTransaction(string id) => new(id, "", 0);

    private Transactions Ledger(RawNode reply) => new(_manager.References, reply, _manager.TsNow);

    private bool TryBeginAttempt(string logLine)
    {
        if (++_requestsCounter > MaxAttempts)
        {
            _exchanging = _exchangeAgain = false;
            _manager.ModalDialogsManager.ConnectionNotFoundDialog.Show();
            return false;
        }

        _manager.RequestManager.ClearSaveRequest();
        Log.Info(logLine);
        return true;
    }

    /// <summary>A request's first attempt goes at once; only a retry waits its time after the attempt before.</summary>
    private float RetryWait(float wait) => _requestsCounter > 1 ? wait : 0;

    private void SendUnusedGet()
    {
        if (TryBeginAttempt("transactions_unused_get"))
        {
            var onError = Reporting("transactions_unused_get error : ", "transactions_unused_get_error");
            _manager.RequestManager.SendPostRequest(
                RetryWait(UnusedGetWait), _manager.UrlServer, "/transactions_unused_get", null, UnlessReloaded(OnComplete), onError, isQueue: true);
        }
    }

    private void OnComplete(string response)
    {
        Log.Info("transactions_unused_get : " + response);
        if (ServerReply.RefusesKey(response))
        {
            // The grants wait on the server for a key that it takes; the game plays on, and the exchange ends with none.
            KeyRefused();
            _exchangeAgain = false;
            CallUseComplete();
            return;
        }

        if (ServerReply.IfOk(response) is not { } reply)
        {
            ReportIfUnreadable(response);
            SendUnusedGet();
            return;
        }

        _requestsCounter = 0;
        Transactions = Ledger(reply);
        _listedTs = RequestManager.GetLocalTs();
        Deliver();
    }

    /// <summary>
    /// Delivers the pending grants and saves, which ends the exchange; the server is told of the orders only once the save is on
    /// the disk, by a request of its own that goes before any later exchange.
    /// </summary>
    private void Deliver()
    {
        if (Transactions.UnusedTransaction.GetCount() == 0)
        {
            CallUseComplete();
            return;
        }

        var delivered = Transactions.UseTransactions(_manager.Player);
        if (!_manager.CryptoManager.SaveNow())
        {
            // The orders stay with the server, held for this game, and the next exchange tells it of them.
            Log.Warning("The delivered grants could not be saved; the server is told of them at the next exchange.");
        }
        else if (delivered.Count > 0)
        {
            SendUseTransaction(delivered, _listedTs);
        }

        CallUseComplete();
    }

    private void SendUseTransaction(List<string> orders, double listedTs)
    {
        if (TryBeginAttempt("transactions_use  "))
        {
            var onError = Reporting("OnUseCallbackError  : ", "transactions_use_error");
            var form = new Dictionary<string, string> { ["orders"] = Json.Write(orders.ToList<object?>()) };
            _manager.RequestManager.SendPostRequest(
                RetryWait(UseWait),
                _manager.UrlServer,
                "/transactions_use",
                form,
                UnlessReloaded(response => OnCompleteUse(orders, listedTs, response)),
                onError,
                isQueue: true);
        }
    }

    private void OnCompleteUse(List<string> orders, double listedTs, string response)
    {
        Log.Info("OnCompleteUse transactions_use  : " + response);
        if (ServerReply.RefusesKey(response))
        {
            // The orders stay delivered in the save, and are told of at an exchange with a key that the server takes.
            KeyRefused();
            return;
        }

        if (UsedIn(response, orders) is not { } used)
        {
            SendUseTransaction(orders, listedTs);
            return;
        }

        // An order that the server leaves unused (another device holds it, or it was not listed here) stays delivered in the save,
        // so that a listing of it that comes later delivers nothing; it is told of again then.
        _requestsCounter = 0;
        if (used.Count < orders.Count)
        {
            Log.Info($"The server left {string.Join(", ", orders.Except(used))} unused; they are kept as delivered.");
        }

        // Past the sure hold another device of the account may have taken a grant over, and be handed it still: its order stays.
        if (RequestManager.GetLocalTs() - listedTs < SureHoldSeconds)
        {
            _manager.Player.ForgetDelivered(used);
        }

        // The exchange dropped the uploads that were waiting; the next one carries what they held, and what was delivered.
        _manager.Player.ImportantSave();
    }

    /// <summary>
    /// The orders that the server's answer to their use says are used: those it lists as used, whether it answered "ok" or refused
    /// the others, or all of them when it answered "ok" and lists none. Null when the answer tells neither, and the use goes again.
    /// </summary>
    private static List<string>? UsedIn(string response, List<string> orders)
    {
        if (Json.TryParseNode(response) is not { } reply)
        {
            return null;
        }

        if (reply.GetValueOrDefault("used") is List<object?> used && reply.GetValueOrDefault("unused") is List<object?>)
        {
            return [.. used.OfType<string>().Intersect(orders)];
        }

        return reply.GetValueOrDefault("result") is "ok" ? orders : null;
    }

    /// <summary>The server refused the account's key, which asking again would not change: the call is not repeated.</summary>
    private void KeyRefused()
    {
        _requestsCounter = 0;
        _manager.CryptoManager.KeyRefused();
    }

    private void CallUseComplete()
    {
        _manager.Player.SetTransactions(Transactions.GetCount(), Transactions.LastTransactionTs);
        if (_exchangeAgain)
        {
            _exchangeAgain = false;
            _requestsCounter = 0;
            SendUnusedGet();
        }
        else
        {
            _exchanging = false;
            OnUseComplete?.Invoke();
        }

        if (!_inited)
        {
            _inited = true;
            OnInitCompleate?.Invoke();
        }
    }

    private void RaiseUsed(string transactionId) => OnUsedTransaction?.Invoke(transactionId);

    private void ReportIfUnreadable(string response)
    {
        try
        {
            if (response != "")
            {
                Json.ParseNode(response);
            }
        }
        catch (JsonException exception)
        {
            _manager.ReportError("transaction_request_on_complete", $"response = {response}: {exception.Message}");
        }
    }

    internal Action<string> UnlessReloaded(Action<string> handler)
    {
        var generation = _generation;
        return response =>
        {
            if (generation == _generation)
            {
                handler(response);
            }
        };
    }

    private Action<string> Reporting(string logPrefix, string reportName) => error =>
    {
        // Every request calls its error callback, with empty text after a success.
        if (error != "")
        {
            Log.Info(logPrefix + error);
            _manager.ReportError(reportName, "error = " + error);
        }
    };
}

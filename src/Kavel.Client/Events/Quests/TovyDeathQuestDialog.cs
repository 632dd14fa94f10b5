namespace Kavel.Client.Events.Quests;

/// <summary>The quest offered after a revive: taking it up starts its timer at once.</summary>
public sealed class TovyDeathQuestDialog : ModalDialogController
{
    /// <summary>Counts on this device how often the offer was made; it is made at most five times.</summary>
    public const string ShownPreference = "tovy_trafic_die";

    /// <summary>What the top of the screen says as the watch starts, with the time until the parcel comes.</summary>
    public const string StartedTerm = "quest_rescue_started";

    private const int MostShown = 4;
    private const float Chance = 0.3f;

    private Stock _stock = null!;

    public required Button RunButton { get; init; }

    public string AndroidRef { get; init; } = "";

    public string IosRef { get; init; } = "";

    public Action? OnConfirm { get; set; }

    /// <summary>
    /// After a revive, offers the quest now and then, while it has never been taken, in its turn behind the pop-ups before it; tells
    /// whether it did.
    /// </summary>
    public bool TryOffer()
    {
        var shown = Preferences.GetInt(ShownPreference, 0);
        if (_stock is { Spawned: false, Started: false, Completed: false } && Rng.Value is var chance && shown <= MostShown
            && chance > Chance)
        {
            Preferences.SetInt(ShownPreference, shown + 1);
            ShowInTurn();
            return true;
        }

        return false;
    }

    protected override void OnInit()
    {
        _stock = Manager.Player.Stocks.Items[NamedEntries.TovyDieStock.Id];
        HookWhileShown(RunButton, OnRunClick);
        UndoOnDispose(() => OnConfirm = null);
    }

    /// <summary>Starts the watch, and says at the top of the screen when the rangers' parcel comes, as the pop-up goes.</summary>
    private void OnRunClick()
    {
        NamedEntries.TovyDieStart.In(Manager.References).TryMake(Manager.Player);
        QuestLink.Open(_stock);
        if (_stock.Started)
        {
            Manager.GameSceneManager.CurrentScene?.SceneController?.UiController.Notify(
                Terms.Format(StartedTerm, TextHelper.ParsTime(_stock.Description.Duration)), NotifyHudType.Good);
        }

        Hide();
    }

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        OnConfirm?.Invoke();
    }

    protected override void OnNativeReturn() { }
}

namespace Kavel.Client.Events.Quests;

/// <summary>Tells that a quest is done and its reward waits in the mailbox, which its button opens.</summary>
public sealed class TovyRewardNotifyDialogContoller : ModalDialogController
{
    private int _index = -1;

    public required Button CollectButton { get; init; }

    /// <summary>One for each quest: the wrecked bike's, then the one offered after a revive.</summary>
    public required IReadOnlyList<SceneObject> Items { get; init; }

    public Action? OnConfirm { get; set; }

    public void SetActiveItem(int index) => _index = index;

    protected override void OnInit()
    {
        HookWhileShown(CollectButton, OnCollectClick);
        UndoOnDispose(() => OnConfirm = null);
    }

    protected override void OnShow()
    {
        foreach (var (index, item) in Items.Index())
        {
            item.SetActive(index == _index);
        }
    }

    private void OnCollectClick()
    {
        UiSounds.Click();
        _index = -1;
        Hide();
        ShopWindow.Open(Manager, ShopWindow.InboxCategory);
    }

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        OnConfirm?.Invoke();
    }

    protected override void OnNativeReturn() { }
}

namespace Kavel.Client.Shop.Inbox;

public delegate void MessageInboxItemHandler(MessageInboxItemController widget);

/// <summary>A line of an inbox list that says something and leads somewhere; the list decides where.</summary>
public sealed class MessageInboxItemController : PoolItemController
{
    public required InboxItemContainer Container { get; init; }

    public event MessageInboxItemHandler? Clicked;

    /// <summary>Raised once, as the widget goes back to its pool.</summary>
    public new event MessageInboxItemHandler? OnDestroy;

    public void Init(GameManager manager, ShopInboxMessageViewDescription description)
    {
        InnerInit(manager);
        Object.Name = "InboxMessage";
        Hook(Container.Button, () => Clicked?.Invoke(this));
        Container.NameLocalize.Term = description.MessageText;
        Container.ButtonLabel?.Term = description.ButtonText;
        Container.Icon.Sprite = manager.LoadManager.GetSprite(description.Icon);
        Container.AmountLabel.Text = "";
        Container.TimeLabel.Object.SetActive(false);
    }

    public override void Dispose()
    {
        if (!IsInited)
        {
            return;
        }

        var onDestroy = OnDestroy;
        (OnDestroy, Clicked) = (null, null);
        base.Dispose();
        onDestroy?.Invoke(this);
    }
}

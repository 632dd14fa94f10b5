namespace Kavel.Model.Shop.Inbox;

public delegate void ShopInboxItemHandler(IShopInboxItem item, int oldValue, int newValue);

public delegate void ShopInboxItemEndedHandler(IShopInboxItem item);

/// <summary>Goods of one kind that wait in the inbox.</summary>
public interface IShopInboxItem : IModel, ISerializableNode
{
    /// <summary>Carries the old and the new count; they are equal after a take that found no room.</summary>
    event ShopInboxItemHandler? Changed;

    /// <summary>The item is used up or has expired.</summary>
    event ShopInboxItemEndedHandler? Ended;

    int Count { get; }
    double StartTs { get; }
    ShopInboxItemGroupDescription GroupDescription { get; }
    ShopInboxItemDescription Description { get; }

    /// <summary>Call once on a new item, before it is added to the inbox.</summary>
    void Init(IEntity player);

    /// <summary>Whether there is still something to take.</summary>
    bool Check();

    void Take(IEntity player);

    /// <summary>Ends the item if it has expired.</summary>
    void Update();

    IShopInboxItem Clone(int count);

    /// <summary>Takes as much of the new item's count as fits, and returns how much that was.</summary>
    int Merge(IShopInboxItem newItem);
}

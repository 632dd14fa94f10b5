namespace Kavel.Model.Shop.Inbox;

public abstract class ShopInboxItem(RawNode initNode, ShopInboxItemGroupDescription group, ShopInboxItemDescription description)
    : IShopInboxItem
{
    public event ShopInboxItemHandler? Changed;
    public event ShopInboxItemEndedHandler? Ended;

    public int Count { get; private set; } = initNode.GetInt("count");
    public double StartTs { get; private set; } = initNode.GetDouble("start_ts", GameContext.Now);
    public double ExpiringTs => StartTs + group.ExpiringTime;
    public ShopInboxItemGroupDescription GroupDescription => group;
    public ShopInboxItemDescription Description => description;

    /// <summary>Whether the kind heeds its group's expiry time. A merge then starts that time again, and the time is saved.</summary>
    protected abstract bool CanExpire { get; }

    /// <summary>Whether a portion split off this item keeps its start time, or starts now.</summary>
    protected virtual bool PortionsKeepStart => false;

    public virtual void Init(IEntity player)
    {
    }

    public bool Check() => Count > 0 && !(CanExpire && group.IsExpired && GameContext.Now >= ExpiringTs);

    public abstract void Take(IEntity player);

    public void Update()
    {
        if (!Check())
            Ended?.Invoke(this);
    }

    public IShopInboxItem Clone(int count)
    {
        var node = new RawNode(Serialize()) { ["count"] = count };
        if (!PortionsKeepStart)
            node.Remove("start_ts");
        return FactoryManager.Factory.Build<IShopInboxItem>(group.Type, node, group, description);
    }

    public int Merge(IShopInboxItem newItem)
    {
        if (CanExpire)
            StartTs = GameContext.Now;
        var merged = Math.Min(newItem.Count, group.MaxAmount - Count);
        ChangeCount(merged);
        return merged;
    }

    /// <summary>A new node at each call.</summary>
    public RawNode Serialize()
    {
        var node = new RawNode { ["id"] = description.Id, ["count"] = Count };
        if (CanExpire)
            node["start_ts"] = StartTs;
        return node;
    }

    protected void Spend(int amount)
    {
        ChangeCount(-amount);
        Update();
    }

    private void ChangeCount(int difference)
    {
        Count += difference;
        Changed?.Invoke(this, Count - difference, Count);
    }
}

/// <summary>Inventory items, taken a portion at a time; what finds no room stays.</summary>
public sealed class ShopInboxStackItem(RawNode initNode, ShopInboxItemGroupDescription group, ShopInboxItemDescription description)
    : ShopInboxItem(initNode, group, description)
{
    protected override bool CanExpire => true;

    protected override bool PortionsKeepStart => true;

    public override void Take(IEntity player)
    {
        var reward = GroupDescription.TakeReward
            ?? throw new InvalidOperationException($"The inbox group '{GroupDescription.Id}' has no take reward.");
        var amount = Math.Min(GroupDescription.TakeSize, Count);
        var result =
            (InboxStackTakeRewardResult)reward.Award(player, new Arguments().Set("amount", amount).Set("stack", Description.StackId));
        Spend(amount - result.RestCount);
    }
}

/// <summary>Boxes. Taking one only counts it off: the window that opens it gives the rewards.</summary>
public class ShopInboxGachaItem(RawNode initNode, ShopInboxItemGroupDescription group, ShopInboxItemDescription description)
    : ShopInboxItem(initNode, group, description)
{
    protected override bool CanExpire => false;

    public override void Take(IEntity player) => Spend(1);
}

/// <summary>Openings of a step gacha, which expire like stacks.</summary>
public sealed class ShopInboxDotaGachaItem(RawNode initNode, ShopInboxItemGroupDescription group, ShopInboxItemDescription description)
    : ShopInboxGachaItem(initNode, group, description)
{
    protected override bool CanExpire => true;

    public override void Init(IEntity player)
    {
        var gacha = player.Get<ShopDotaGachas>("shop_dota_gachas")[Description.StackId];
        if (!gacha.IsRewardsGenerated())
            gacha.GenerateRewards(player);
    }
}

namespace Kavel.Model.Shop.Logics;

public delegate void ShopPackLogicHandler(IShopPackLogic completedLogic);

public interface IShopPackLogicViewDescription : ITypedDescription
{
    /// <summary>Ids of rules of the same pack whose completion stops this one, and keeps it from starting once they have.</summary>
    IReadOnlyList<string> StopDependents { get; }
}

/// <summary>The configuration of one rule of a pack, under its id in the pack's "logics".</summary>
public abstract class ShopPackLogicViewDescription(string id, RawNode node) : TypedDescription(id, node), IShopPackLogicViewDescription
{
    public IReadOnlyList<string> StopDependents { get; } = node.GetStringList("stop_dependents");
}

/// <summary>
/// A small state machine on one pack, which draws through its container and reports when it has done its job. Built, then started by
/// <see cref="Init"/>, then completed or stopped.
/// </summary>
public interface IShopPackLogic
{
    event ShopPackLogicHandler? Completed;

    void Init();

    void Update();

    /// <summary>The pack's payment has completed.</summary>
    void ActionMaked();

    void Stop();

    void Dispose();

    bool IsInited { get; }

    bool IsActive { get; }

    /// <summary>Whether it wants a tick each frame.</summary>
    bool IsUpdatable { get; }

    IShopPackLogicViewDescription LogicViewDescription { get; }
}

public abstract class ShopPackLogic<TShopPackLogicViewDescription, TShopPackLogicContainer>(
    IGameContext manager, TShopPackLogicViewDescription logicViewDescription, TShopPackLogicContainer logicContainer) : IShopPackLogic
    where TShopPackLogicViewDescription : ShopPackLogicViewDescription
{
    public event ShopPackLogicHandler? Completed;

    public bool IsInited { get; protected set; }

    public bool IsActive { get; protected set; }

    public bool IsUpdatable { get; protected set; }

    public IShopPackLogicViewDescription LogicViewDescription => ViewDescription;

    protected IGameContext Manager { get; } = manager;

    protected TShopPackLogicViewDescription ViewDescription { get; } = logicViewDescription;

    protected TShopPackLogicContainer Container { get; } = logicContainer;

    protected double Now => Manager.TsNow.Now;

    protected Player Player => Manager.Player;

    public void Init()
    {
        IsInited = true;
        IsActive = true;
        OnInit();
    }

    public virtual void Stop() => IsActive = false;

    public virtual void ActionMaked()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void Dispose()
    {
    }

    protected abstract void OnInit();

    protected void CallCompleted()
    {
        IsActive = false;
        Completed?.Invoke(this);
    }

    /// <summary>A time amount, as Unix seconds of the game clock.</summary>
    protected double Time(IAmount amount) => amount.Generate(Player, null);
}

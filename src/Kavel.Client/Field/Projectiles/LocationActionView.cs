namespace Kavel.Client.Field.Projectiles;

/// <summary>Shows an arrow, a flare or a charge. It is built from the manager, the scene root and the action.</summary>
public interface ILocationActionView
{
    void Dispose();
}

public abstract class LocationActionView<T, TViewDescription>(GameManager manager, BattleController battleController, T action)
    : ILocationActionView where T : ILocationActionBase where TViewDescription : class
{
    protected GameManager Manager { get; } = manager;

    protected BattleController BattleController => battleController;

    protected T Action { get; } = action;

    protected TViewDescription ViewDescription { get; } =
        manager.References.LocationActionsView.Get<TViewDescription>(action.GetDescription().Id);

    public abstract void Dispose();
}

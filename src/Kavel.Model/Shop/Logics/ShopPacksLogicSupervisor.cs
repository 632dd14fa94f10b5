namespace Kavel.Model.Shop.Logics;

/// <summary>
/// Builds, starts, ticks and disposes the rules of one pack shown in one container. Subscribe to <see cref="OnStateChanged"/> after
/// <see cref="Init"/>; tick it while the pack is shown, tell it of each completed payment, and dispose it last.
/// </summary>
public sealed class ShopPacksLogicSupervisor(
    IGameContext manager, IReadOnlyDictionary<string, ShopPackLogicViewDescription>? logicsViewDescription, IShopLogicContainer logicContainer)
{
    private readonly Dictionary<string, IShopPackLogic> _logics = [];
    private readonly List<IShopPackLogic> _updatableLogics = [];
    private readonly Dictionary<string, List<string>> _stopDependencies = [];

    /// <summary>Raised after every completion of a rule.</summary>
    public event Action? OnStateChanged;

    public void Init()
    {
        logicContainer.HideAllLogicsObjects();
        if (logicsViewDescription is null)
            return;

        foreach (var description in logicsViewDescription.Values)
        {
            var logic = FactoryManager.Factory.Build<IShopPackLogic>(description.Type, manager, description, logicContainer);
            _logics.Add(description.Id, logic);
            if (logic.IsUpdatable)
                _updatableLogics.Add(logic);
            foreach (var dependency in description.StopDependents)
            {
                if (!_stopDependencies.TryGetValue(dependency, out var dependents))
                    _stopDependencies[dependency] = dependents = [];
                dependents.Add(description.Id);
            }

            logic.Completed += LogicCompleted;
        }

        foreach (var logic in _logics.Values.ToList())
            TryInit(logic);
    }

    public void Update()
    {
        for (var index = 0; index < _updatableLogics.Count; index++)
            _updatableLogics[index].Update();
    }

    public void ActionMaked()
    {
        foreach (var logic in _logics.Values.ToList())
            logic.ActionMaked();
    }

    public void Dispose()
    {
        foreach (var logic in _logics.Values)
        {
            logic.Completed -= LogicCompleted;
            logic.Dispose();
        }
    }

    // A rule refused here stays unstarted for the supervisor's life.
    private void TryInit(IShopPackLogic logic)
    {
        if (CheckInit(logic))
            logic.Init();
    }

    // A rule named in "stop_dependents" that this set lacks, as when a pop-up leaves it out, blocks nothing.
    private bool CheckInit(IShopPackLogic logic) =>
        !logic.IsInited && !logic.LogicViewDescription.StopDependents.Any(id =>
            _logics.TryGetValue(id, out var dependency) && dependency.IsInited && !dependency.IsActive);

    private void LogicCompleted(IShopPackLogic completedLogic)
    {
        if (_stopDependencies.TryGetValue(completedLogic.LogicViewDescription.Id, out var dependents))
        {
            foreach (var id in dependents)
            {
                if (_logics[id].IsActive)
                    _logics[id].Stop();
            }
        }

        OnStateChanged?.Invoke();
    }
}

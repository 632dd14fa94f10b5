namespace Kavel.Client.Builder.Furnishings;

/// <summary>Shows a workbench at work, and brings its model up to date once a second while it is.
/// In another survivor's base under siege it is furniture to be broken, not a bench to work at.</summary>
public class WorkbenchStructureController : UsableStructureController
{
    private FrameTask? _updating;

    public override string ControllerTag => IsBesieged ? "furniture" : BenchTag;

    public WorkbenchFurnitureBuilding WorkbenchFurniture => (WorkbenchFurnitureBuilding)Building;

    protected IWorkbench Workbench => WorkbenchFurniture.Workbench;

    protected virtual bool IsAtWork => Workbench.Working;

    /// <summary>The tag under which the bench is used where it is not broken.</summary>
    protected virtual string BenchTag => "workbench";

    /// <summary>In another survivor's base under siege, a bench whose row names the tools that break it.</summary>
    protected bool IsBesieged =>
        IsAttached && !Battle.IsHome && Battle.Location.CheckTrigger("siege") && Building.GetDestroyableObject().DestructTools.Count > 0;

    protected override bool CanUse => !IsBesieged || Building.Health >= 1;

    protected override void OnAttach()
    {
        Workbench.Started += OnStarted;
        Workbench.Stoped += ShowState;
        UndoOnDispose(() =>
        {
            Workbench.Started -= OnStarted;
            Workbench.Stoped -= ShowState;
        });
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (IsAttached)
        {
            Workbench.Update();
            ShowState(Workbench);
        }
    }

    protected virtual void ShowWorking(bool working) => Container.ShowWorking(working);

    private void OnStarted(IWorkbench workbench) => SetWorking(true);

    private void ShowState(IWorkbench workbench) => SetWorking(IsAtWork);

    private void SetWorking(bool working)
    {
        ShowWorking(working);
        _updating?.Stop();
        _updating = working ? StartTask(KeepUpdated()) : null;
    }

    private IEnumerable<Wait> KeepUpdated()
    {
        do
        {
            yield return Wait.Seconds(1);
            Workbench.Update();
        }
        while (IsAtWork);

        ShowWorking(false);
    }
}

/// <summary>Burns for as long as its fuel lasts, whether or not there is anything to make.</summary>
public sealed class FuelWorkbenchStructureController : WorkbenchStructureController
{
    private FrameTask? _fireSound;

    protected override bool IsAtWork => Workbench.Working || ((FuelWorkbench)Workbench).Fuel > 0;

    protected override void ShowWorking(bool working)
    {
        base.ShowWorking(working);
        if (!working)
        {
            _fireSound?.Stop();
        }
        else if (_fireSound is not { IsRunning: true })
        {
            _fireSound = StartTask(Crackle());
        }
    }
}

/// <summary>The totem, which can be refuelled once it has burnt out.</summary>
public sealed class TotemStructureController : UsableStructureController
{
    private FrameTask? _fireSound;

    public override string ControllerTag => "totem";

    public ShredderBuilding ShredderBuilding => (ShredderBuilding)Building;

    protected override bool CanUse => ShredderBuilding.Description.NotWorkingRequirement.Check(ShredderBuilding, null);

    protected override void OnDisable() => Container.ShowWorking(false);

    protected override void Update()
    {
        var isBurning = IsAttached && !CanUse;
        if (isBurning != _fireSound is { IsRunning: true })
        {
            Container.ShowWorking(isBurning);
            _fireSound?.Stop();
            _fireSound = isBurning ? StartTask(Crackle()) : null;
        }
    }
}

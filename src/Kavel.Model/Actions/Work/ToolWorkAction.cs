namespace Kavel.Model.Actions.Work;

/// <summary>One stroke with a tool: the work lands after the tool's start time, and the action ends its ending time later.</summary>
public abstract class ToolWorkAction(SimpleEntityActionDescription description, CharacterModel character)
    : EntityAction<SimpleEntityActionDescription>(description, character)
{
    private double _elapsedTime;
    private float _gatherStartSpeed;
    private float _gatherEndingSpeed;

    public override bool Unbroken => true;

    protected bool Landed { get; private set; }

    /// <summary>Whether time past the landing counts towards the ending.</summary>
    protected virtual bool CarriesTimeOver => true;

    /// <summary>Does the work. It may end the action instead.</summary>
    protected abstract void Land();

    protected void TakeTimesOf(ITool tool)
    {
        var speed = (float)Character.Stats["gathering_speed_modifier"].Amount * tool.Description.SpeedModifier;
        _gatherStartSpeed = tool.Description.StartTime / speed;
        _gatherEndingSpeed = tool.Description.EndingTime / speed;
    }

    protected override void OnUpdate(double deltaTime)
    {
        _elapsedTime += deltaTime;
        Character.ChangeSpeed(0);
        if (!Landed && _elapsedTime >= _gatherStartSpeed)
        {
            Landed = true;
            _elapsedTime = CarriesTimeOver ? _elapsedTime - _gatherStartSpeed : 0;
            Land();
        }

        if (Landed && _elapsedTime >= _gatherEndingSpeed)
        {
            Complete();
        }
    }
}

/// <summary>A stroke with the tool of one inventory cell; it is called off when that cell changes before the stroke lands.</summary>
public abstract class CellToolWorkAction(
    SimpleEntityActionDescription description, LocationModel location, CharacterModel character, ITool tool, IInventoryCell cell)
    : ToolWorkAction(description, character)
{
    public ITool Tool { get; } = tool;

    protected LocationModel Location { get; } = location;

    protected void UseTool(int modifier) => Tool.Use(Character, new Arguments().AddEntity("location", Location), modifier);

    protected override void OnInit()
    {
        TakeTimesOf(Tool);
        cell.StackAdded += OnCellChanged;
        cell.StackRemoved += OnCellChanged;
    }

    protected override void Detach()
    {
        cell.StackAdded -= OnCellChanged;
        cell.StackRemoved -= OnCellChanged;
    }

    private void OnCellChanged(IInventoryCell changed, IInventoryStack stack)
    {
        if (!Landed)
        {
            Cancel();
        }
    }
}

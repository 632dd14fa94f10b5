namespace Kavel.Platform.Interface.Widgets;

/// <summary>Shows the chosen option, and opens a list of them all when clicked.</summary>
public sealed class Dropdown : Widget, IClickHandler
{
    private SceneObject? _list;

    /// <summary>Raised by the player's changes and by those of code.</summary>
    public event Action<int>? Changed;

    public required Label Caption { get; init; }

    /// <summary>Builds the open list, whose entries call <see cref="Choose"/>.</summary>
    public required Func<Dropdown, SceneObject> BuildList { get; init; }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            ShowCaption();
        }
    } = [];

    public int Value
    {
        get => Math.Clamp(field, 0, Math.Max(0, Options.Count - 1));
        set
        {
            var old = Value;
            field = value;
            ShowCaption();
            if (Value != old)
                Changed?.Invoke(Value);
        }
    }

    public bool IsOpen => _list is not null;

    /// <summary>The open list, whose rows are its buttons; none while it is shut.</summary>
    public SceneObject? List => _list;

    public void Open() => _list ??= Templates.Instantiate(_ => BuildList(this), Object);

    public void Close()
    {
        _list?.Destroy();
        _list = null;
    }

    public void Choose(int index)
    {
        Close();
        Value = index;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsOpen)
            Close();
        else if (IsUsable)
            Open();
    }

    protected override void OnDisable() => Close();

    private void ShowCaption() => Caption.Text = Options.ElementAtOrDefault(Value);
}

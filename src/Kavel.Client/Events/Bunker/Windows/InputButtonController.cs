namespace Kavel.Client.Events.Bunker.Windows;

public sealed class InputButtonContainer
{
    /// <summary>The key's label, which is also what it types.</summary>
    public required Label Text { get; init; }

    public required Button Button { get; init; }
}

public delegate void OnButtonClickHandle(string text);

/// <summary>One key of a key pad.</summary>
public sealed class InputButtonController : ControllerBase
{
    public required InputButtonContainer Container { get; init; }

    /// <summary>A click, with the key's label as it reads now.</summary>
    public event OnButtonClickHandle? OnButtonClick;

    public void Init() => Hook(Container.Button, Click);

    /// <summary>Presses the key as a click would, for a keyboard that types its label.</summary>
    public void Click() => OnButtonClick?.Invoke(Container.Text.Text);

    public override void Dispose()
    {
        OnButtonClick = null;
        base.Dispose();
    }
}

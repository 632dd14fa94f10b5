namespace Kavel.Client.Controls.Sources;

/// <summary>A choice among the elements of a list, a grid, a row of buttons or a set of tabs, which the keys step.</summary>
public interface IKeyChoice
{
    /// <summary>Whether the choice lies on top and takes a push of the movement keys that starts now; if it does, it steps at once.</summary>
    bool TakePush(Vector2 axes);

    /// <summary>Whether the choice lies on top and Tab steps it; if so, it has stepped.</summary>
    bool TakeTab();
}

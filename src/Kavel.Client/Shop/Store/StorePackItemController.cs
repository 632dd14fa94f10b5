/*
 * Fills one entry of a pack's contents and shows its tooltip while the pointer is down on it.
 * Setup has to come first: it keeps the string array that Describe reads again on each press, so
 * the caption under the icon and the one in the tooltip follow the same rules.
 */
namespace Kavel.Client.Shop.Store;

public sealed class StorePackItemContainer
{
    public required SceneObject RootGo { get; init; }

    public required RectTransform RootTransform { get; init; }

    public required Image Icon { get; init; }

    public required Label Label { get; init; }

    /// <summary>What the entry is, under its count, so that the icon need not be guessed.</summary>
    public required Label Name { get; init; }
}

/// <summary>One thing a pack holds: an icon with its label, and a tooltip while pressed.</summary>
public sealed class StorePackItemController : ControllerBase, IDownHandler, IUpHandler
{
    private GameManager _manager = null!;
    private TooltipController? _tooltip;
    private string[] _entry = [];

    public required StorePackItemContainer Container { get; init; }

    public void Setup(GameManager manager, TooltipController tooltip, string[] entry)
    {
        (_manager, _tooltip, _entry) = (manager, tooltip, entry);
        Container.Icon.Sprite = manager.LoadManager.GetSprite(entry.ElementAtOrDefault(0));
        Container.Label.Text = entry.ElementAtOrDefault(1) ?? "";
        Container.Name.Text = Describe().Caption;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // A press that comes before Setup has no tooltip to show and is ignored.
        if (_tooltip is null)
        {
            return;
        }

        var (caption, text) = Describe();
        var offset = new Vector3(0, Container.RootTransform.Rect.Height / 2, 0);
        _tooltip.Show(Container.RootTransform.Position, offset, caption, text);
    }

    /// <summary>
    /// Element 2 picks the case: ["icon", "x5", "item", "rope"] looks up "rope" among the stack
    /// views, while "text" takes elements 3 and 4 as terms. A shorter array, an unknown id or
    /// another kind gives two empty strings.
    /// </summary>
    private (string Caption, string Text) Describe() => _entry.ElementAtOrDefault(2) switch
    {
        "text" when _entry.Length >= 5 => (Terms.Translate(_entry[3]), Terms.Translate(_entry[4])),
        "item" when _entry.Length >= 4 && _manager.References.InventoryStackViews.TryGetValue(_entry[3], out var view) =>
            (Terms.Translate(view.Name), Terms.Translate(view.Description)),
        _ => ("", ""),
    };

    public void OnPointerUp(PointerEvent pointer) => _tooltip?.Hide();

    public override void Dispose()
    {
        // An entry can go away while it is still pressed, so its tooltip is hidden here as well.
        _tooltip?.Hide();
        base.Dispose();
    }
}

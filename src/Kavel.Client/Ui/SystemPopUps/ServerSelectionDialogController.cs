namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>
/// The servers to play on, one of them chosen: a click chooses a row, the arrows and W and S step the choice up and down the list, and Tab
/// moves it to the next row, from the last back to the first.
/// </summary>
public sealed class ServerSelectionDialogController : BlockingDialog
{
    private readonly Selection<ServerItemController?> _currentItem = new();

    public required Color InActive { get; init; }

    public required Color Active { get; init; }

    /// <summary>Adds a row to the list.</summary>
    public required Func<ServerItemController> CreateItem { get; init; }

    public List<ServerItemController> ServerItems { get; } = [];

    public override bool LettersSteer => true;

    protected override void OnInit()
    {
        foreach (var (id, data) in Manager.TipsRawData.GetNodeList("servers").Index())
        {
            var item = CreateItem();
            item.Init(id, data, _currentItem);
            item.SetColor(InActive);
            ServerItems.Add(item);
            UndoOnDispose(item.Dispose);
        }

        _currentItem.Selected += CurrentItemOnSelected;
        _currentItem.Item = ServerItems.FirstOrDefault();
        Object.Add(new KeyChoice
        {
            Input = Input,
            Elements = () => ServerItems,
            Chosen = () => _currentItem.Item,
            Choose = row => _currentItem.Item = (ServerItemController)row,
        });
    }

    protected override void OnConfirmButtonClick()
    {
        Manager.Player.SetServerId(_currentItem.Item!.ServerName);
        Manager.GameSceneManager.SwitchToLocation();
        base.OnConfirmButtonClick();
    }

    private void CurrentItemOnSelected(Selection<ServerItemController?> self, ServerItemController? oldItem, ServerItemController? newItem)
    {
        oldItem?.SetColor(InActive);
        newItem?.SetColor(Active);
        ConfirmButton?.Interactable = newItem is { IsActive: true };
    }
}

public sealed class ServerItemController : ControllerBase
{
    public required Image Background { get; init; }

    public required Label NameLabel { get; init; }

    public required Button ItemButton { get; init; }

    /// <summary>Whether the server can be played on.</summary>
    public bool IsActive { get; init; } = true;

    public int Id { get; private set; }

    public string ServerName { get; private set; } = "";

    public int Rating { get; private set; }

    public void Init(int id, RawNode data, Selection<ServerItemController?> selection)
    {
        (Id, ServerName, Rating) = (id, data.GetString("name", ""), data.GetInt("rating", 0));
        NameLabel.Text = ServerName;
        Hook(ItemButton, () => selection.Item = this);
    }

    public void SetColor(Color color) => Background.Color = color;
}

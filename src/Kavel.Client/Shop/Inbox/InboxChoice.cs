namespace Kavel.Client.Shop.Inbox;

/// <summary>
/// The row of an inbox's list that the confirm key acts on, lit and with its key tip shown. While the list shows, the movement keys step
/// the choice from row to row; when the chosen row leaves, the one that takes its place is chosen, so that the key goes on down the list.
/// </summary>
public sealed class InboxChoice : IDisposable
{
    private readonly IReadOnlyList<InboxItemController> _rows;
    private readonly Func<bool> _shown;
    private readonly KeyChoice _keys;

    /// <param name="owner">Holds the keys' choice, within the window of the list.</param>
    /// <param name="rows">The list's rows, from the top.</param>
    /// <param name="shown">Whether the list is on the screen.</param>
    /// <param name="keys">Which keys step the rows: the arrows alone where Tab moves between the window's tabs.</param>
    public InboxChoice(Component owner, IReadOnlyList<InboxItemController> rows, Func<bool> shown, InputContext input, ChoiceKeys keys)
    {
        (_rows, _shown) = (rows, shown);
        _keys = owner.Object.Add(new KeyChoice
        {
            Input = input,
            Elements = () => _rows,
            Keys = keys,
            Taking = shown,
            Chosen = () => Chosen,
            Choose = row => Choose((InboxItemController)row),
        });
    }

    public InboxItemController? Chosen { get; private set; }

    /// <summary>The first row, or none in an empty list.</summary>
    public void ChooseFirst() => Choose(_rows.FirstOrDefault());

    /// <summary>A row that came in is chosen while the list shows and none is.</summary>
    public void Came(InboxItemController row)
    {
        if (Chosen is null && _shown())
        {
            Choose(row);
        }
    }

    /// <summary>A row has left the list from that index.</summary>
    public void Left(InboxItemController row, int index)
    {
        row.Choose(false);
        if (row == Chosen)
        {
            Chosen = null;
            Choose(_rows.Count == 0 ? null : _rows[Math.Clamp(index, 0, _rows.Count - 1)]);
        }
    }

    public void Dispose()
    {
        _keys.Enabled = false;
        Chosen?.Choose(false);
        Chosen = null;
    }

    private void Choose(InboxItemController? row)
    {
        Chosen?.Choose(false);
        Chosen = row;
        row?.Choose(true);
    }
}

namespace Kavel.Client.Shop.Inbox;

/// <summary>
/// The row of an inbox's list that the confirm key acts on, lit and with its key tip shown. While the list shows, the movement keys step
/// the choice from row to row; when the chosen row leaves, the one that takes its place is chosen, so that the key goes on down the list.
/// </summary>
public sealed class InboxChoice : IDisposable
{
    private readonly IReadOnlyList<InboxItemController> _rows;
    private readonly Func<bool> _shown;
    private readonly ScrollView _scroll;
    private readonly ArrowStepping _stepping;

    /// <param name="owner">Runs the stepping while the keys are held.</param>
    /// <param name="rows">The list's rows, from the top.</param>
    /// <param name="shown">Whether the list is on the screen.</param>
    /// <param name="scroll">Brings a row that is chosen into view.</param>
    public InboxChoice(Component owner, IReadOnlyList<InboxItemController> rows, Func<bool> shown, ScrollView scroll, InputContext input)
    {
        (_rows, _shown, _scroll) = (rows, shown, scroll);
        _stepping = new(owner, input, shown, Step);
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

    /// <summary>The keys stop stepping, as the list hides.</summary>
    public void Stop() => _stepping.Stop();

    public void Dispose()
    {
        _stepping.Dispose();
        Chosen?.Choose(false);
        Chosen = null;
    }

    private void Step(Vector3 direction)
    {
        if (Chosen is null || ArrowSteps.Neighbour(_rows, Chosen, direction) is not { } next)
        {
            Choose(Chosen ?? _rows.FirstOrDefault());
            return;
        }

        Choose(next);
        _scroll.Reveal(next.RectTransform);
    }

    private void Choose(InboxItemController? row)
    {
        Chosen?.Choose(false);
        Chosen = row;
        row?.Choose(true);
    }
}

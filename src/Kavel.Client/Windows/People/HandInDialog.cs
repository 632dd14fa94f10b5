namespace Kavel.Client.Windows.People;

/// <summary>
/// A window in which goods are handed in: a stack dropped on the slot is taken whole and turned into the resource that its converter
/// names, while the handed amount counts down beside the stack's picture.
/// </summary>
public abstract class HandInDialog(string id, float countDownSeconds) : InventoryDialog(id)
{
    private FrameTask? _priceAnimation;

    public required BunkerHardReputationContainer Container { get; init; }

    /// <summary>Whether the handed amount is still counting down.</summary>
    public bool IsCountingDown => _priceAnimation is { IsRunning: true };

    /// <summary>Takes drops of these stacks until the window hides.</summary>
    protected void OpenSlot(IReadOnlyList<string> stackIds)
    {
        var slot = Container.StackDropController;
        slot.Init(ViewModel, [.. stackIds]);
        slot.OnDropStack += OnDropStack;
        UndoOnHide(() =>
        {
            slot.OnDropStack -= OnDropStack;
            slot.Dispose();
            StopPriceAnimation();
        });
        foreach (var (index, icon) in Container.PriceIcons.Index())
        {
            icon.Object.SetActive(index < stackIds.Count);
            if (index < stackIds.Count)
            {
                icon.Sprite = Manager.StackSprite(stackIds[index]);
            }
        }

        ShowHint(true);
    }

    protected void ShowTitle(ContentView content)
    {
        Container.TitleLabel.Term = content.Name;
        Container.TitleIcon.Sprite = Manager.LoadManager.GetSprite(content.Sprite);
    }

    private void OnDropStack(IInventoryCell cell)
    {
        var stack = cell.Stack!;
        var (stackId, count) = (stack.Id, stack.GetAmount());
        var converter = Manager.References.StackToResourceConverters[stackId];
        var gain = converter.GetAmount(stack);
        cell.Clear();
        Player.GetResource(converter.Resource).Amount += gain;

        StopPriceAnimation();
        Container.PriceIcon.Sprite = Manager.StackSprite(stackId);
        ShowHint(false);
        _priceAnimation = StartTask(CountDown(count));
    }

    private IEnumerable<Wait> CountDown(int count)
    {
        var scale = Container.ScaleAnimation;
        scale.StopAndReset();
        scale.Play();
        for (var elapsed = 0f; elapsed < countDownSeconds; elapsed += Time.Delta)
        {
            Container.PriceLabel.Text = $"{(int)(count - elapsed * count / countDownSeconds)}";
            yield return Wait.NextFrame;
        }

        ShowHint(true);
        _priceAnimation = null;
    }

    private void StopPriceAnimation()
    {
        _priceAnimation?.Stop();
        _priceAnimation = null;
    }

    private void ShowHint(bool shown)
    {
        Container.PriceIcon.Enabled = !shown;
        Container.PriceLabel.Enabled = !shown;
        Container.PriceHintLabel.Enabled = shown;
    }
}

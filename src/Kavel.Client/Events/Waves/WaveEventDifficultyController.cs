/*
 * Shows one difficulty as a button with its requirement and reward, and ties it to a selection
 * shared with the other difficulties. A click only writes this cell's key into the selection; the
 * selection's event then makes the cells redraw their backgrounds. The quest dialog calls Init and
 * then SetEnabled at each showing, and disposes the cells when it hides.
 */
namespace Kavel.Client.Events.Waves;

public sealed class WaveEventDifficultyContainer
{
    public required Button Button { get; init; }

    public required Image Background { get; init; }

    public required Image RewardIcon { get; init; }

    public required Label RewardCount { get; init; }

    public required Image RequirementIcon { get; init; }

    public required Label RequirementCount { get; init; }

    public required Sprite ActiveSprite { get; init; }

    public required Sprite InactiveSprite { get; init; }

    public required Sprite CompleteBorderSprite { get; init; }

    public required CanvasGroup Group { get; init; }

    public required SceneObject RequestPanel { get; init; }

    public required SceneObject CompletePanel { get; init; }
}

/// <summary>One difficulty of the wave event's quest: what it asks, what it gives, and whether it can still be chosen.</summary>
public sealed class WaveEventDifficultyController : ControllerBase
{
    private Selection<string>? _selection;
    private string _key = "";

    public required WaveEventDifficultyContainer Container { get; init; }

    /// <summary>The difficulty's key, which the quest's selection holds once it is chosen.</summary>
    public string Key => _key;

    public void Init(GameManager manager, Selection<string> selection, string key, WaveEventDifficultyDescription difficulty)
    {
        // Init runs again at each showing, so the earlier subscription and button hook are undone
        // first; otherwise one change would be handled several times.
        Dispose();
        (_selection, _key) = (selection, key);
        var looks = Container;
        looks.RewardIcon.Sprite = manager.LoadManager.GetSprite(manager.References.InventoryStackViews[difficulty.RewardStackId].Sprite);
        // An amount of 0 leaves the label empty, so the icon stands alone.
        looks.RewardCount.Text = difficulty.RewardAmount > 0 ? $"{difficulty.RewardAmount}" : "";
        looks.RequirementIcon.Sprite = manager.LoadManager.GetSprite(difficulty.RequirementIcon);
        looks.RequirementCount.Text = difficulty.RequirementAmount;
        selection.Selected += OnSelectionChanged;
        UndoOnDispose(() => selection.Selected -= OnSelectionChanged);
        Hook(looks.Button, OnSelect);
    }

    /// <summary>
    /// False is for a difficulty already started or completed: it cannot be clicked, is dimmed to
    /// 0.3 and shows the complete panel in place of the request.
    /// </summary>
    public void SetEnabled(bool state)
    {
        Container.Button.Interactable = state;
        Container.RequestPanel.SetActive(state);
        Container.CompletePanel.SetActive(!state);
        Container.Background.Sprite = state ? Container.InactiveSprite : Container.CompleteBorderSprite;
        Container.Group.Alpha = state ? 1 : 0.3f;
    }

    private void OnSelect() => _selection?.Item = _key;

    /// <summary>
    /// Called for changes made by any cell, the keyboard or the dialog, so the cell compares keys
    /// rather than assuming it was the one chosen.
    /// </summary>
    private void OnSelectionChanged(Selection<string> self, string oldItem, string newItem) =>
        Container.Background.Sprite = newItem == _key ? Container.ActiveSprite : Container.InactiveSprite;
}

/*
 * Runs the quest pop-up in one of two modes, decided afresh from the location's triggers each time
 * it is shown. If a difficulty is both started and completed, its reward is offered; otherwise the
 * difficulties are listed and a pick is awaited. Both modes leave the key to act on in _current,
 * and the confirm button reads the start trigger to tell whether to begin the quest or pay it out.
 * The cells share one selection with the dialog, in which an empty key means that nothing is
 * chosen.
 */
namespace Kavel.Client.Events.Waves;

/// <summary>
/// The wave event's quest: the player picks a difficulty, which sets its start trigger and awards its start reward; once its complete
/// trigger is set, the same pop-up hands out its reward. The location's triggers keep all of it.
/// </summary>
public sealed class WaveEventQuestDialogController : YesNowNotifyDialog
{
    private const string RewardTerm = "wave_event_get_reward";
    private const string StartTerm = "wave_event_start_quest";
    private const string FullTerm = "inventory_stack_action_view_notify_inventory_full";

    private readonly Selection<string> _selection = new();
    private WaveEventDescription? _description;
    /// <summary>
    /// Set by a pick in the list or, when a reward is waiting, by OnShow itself.
    /// </summary>
    private string _current = "";

    public required Label TimerLabel { get; init; }

    public required Label CompleteLabel { get; init; }

    public required Label MessageLabel { get; init; }

    public required SceneObject QuestsPanel { get; init; }

    public required SceneObject RewardPanel { get; init; }

    public required Image RewardIcon { get; init; }

    public required Label RewardCount { get; init; }

    /// <summary>One for each difficulty; those up to the rewarded one light up.</summary>
    public required IReadOnlyList<Image> DifficultyIcons { get; init; }

    /// <summary>In difficulty order.</summary>
    public required IReadOnlyList<WaveEventDifficultyController> DifficultyList { get; init; }

    private LocationModel Location => Manager.LocationsManager.Current!;

    private Player Player => Manager.Player;

    /// <summary>The wave event of this location, as its content view describes it.</summary>
    public static WaveEventDescription DescriptionOf(References references, LocationModel location) =>
        references.ContentViews.Params<WaveEventDescription>(location.Description.Id);

    public override void Dispose()
    {
        _selection.Selected -= OnSelected;
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        _selection.Selected += OnSelected;
        // The arrows and Tab choose among the difficulties that can still be taken, as a click does.
        Object.Add(new KeyChoice
        {
            Input = Input,
            Elements = () => DifficultyList.Where(difficulty => difficulty.Container.Button.Interactable),
            Chosen = () => DifficultyList.FirstOrDefault(difficulty => difficulty.Key == _selection.Item && _selection.Item != ""),
            Choose = difficulty => _selection.Item = ((WaveEventDifficultyController)difficulty).Key,
            Taking = () => QuestsPanel.ActiveSelf,
        });
    }

    protected override void OnShow()
    {
        var location = Location;
        var description = _description = DescriptionOf(Manager.References, location);
        var rewardReady = false;
        for (var i = 0; i < DifficultyList.Count; i++)
        {
            // Keys are positions written as text, "0", "1" and so on, so the description needs an
            // entry for each cell in the list.
            var key = $"{i}";
            var difficulty = description.Difficulties[key];
            var started = location.CheckTrigger(difficulty.StartTriggerId);
            var completed = location.CheckTrigger(difficulty.CompleteTriggerId);
            // Start trigger alone means under way, both mean a reward is waiting, and the complete
            // trigger alone means it was paid out, since paying clears only the start trigger.
            if (started && completed)
            {
                RewardIcon.Sprite = Manager.LoadManager.GetSprite(Manager.References.InventoryStackViews[difficulty.RewardStackId].Sprite);
                RewardCount.Text = difficulty.RewardAmount >= 1 ? $"{difficulty.RewardAmount}" : "";
                for (var j = 0; j < DifficultyIcons.Count; j++)
                {
                    // For the difficulty at index 1, icons 0 and 1 light up and the rest go off.
                    DifficultyIcons[j].Object.SetActive(j <= i);
                }

                _current = key;
                rewardReady = true;
                // Leaving here keeps a later pass from clearing the selection, which could empty
                // _current through OnSelected. The cells not reached stay unprepared, but their
                // panel is hidden.
                break;
            }

            DifficultyList[i].Init(Manager, _selection, key, difficulty);
            DifficultyList[i].SetEnabled(!started && !completed);
            _selection.Item = "";
        }

        QuestsPanel.SetActive(!rewardReady);
        RewardPanel.SetActive(rewardReady);
        CompleteLabel.Term = rewardReady ? RewardTerm : StartTerm;
        TimerLabel.Text = TextHelper.ParsTime(TimeLeft());
        MessageLabel.Term = rewardReady ? description.Message2 : description.Message1;
        // Without a waiting reward the button stays off until OnSelected sees a key. This comes
        // after the loop, so it overrides what clearing the selection did to the button.
        ConfirmButton!.Interactable = rewardReady;
    }

    protected override void OnHide()
    {
        foreach (var cell in DifficultyList)
        {
            // Drops each cell's subscription and click hook; the next OnShow sets them up again
            // where they are needed.
            cell.Dispose();
        }

        _description = null;
    }

    protected override void OnConfirmButtonClick()
    {
        // An empty or unknown key finds no difficulty, and then only the base handling of the
        // click runs.
        if (_description?.Difficulties.GetValueOrDefault(_current) is { } difficulty)
        {
            var location = Location;
            var arguments = new Arguments().AddEntity("location", location);
            if (location.CheckTrigger(difficulty.StartTriggerId))
            {
                var action = difficulty.RewardActionId.Entry;
                // The check comes before anything is given. If it fails, the start trigger stays
                // set, so the reward is offered again at the next showing.
                if (action.Check(Player, arguments))
                {
                    action.Make(Player, arguments);
                    // Clearing this trigger is what stops the same reward from being handed out a
                    // second time.
                    location.SetTrigger(Manager, difficulty.StartTriggerId, false);
                }
                else
                {
                    UiNotifyHudController.ShowAt(Manager, ConfirmButton!.Transform.Position, Terms.Translate(FullTerm),
                        NotifyHudType.Neutral, delay: 0, speed: 1.5f);
                }
            }
            else
            {
                difficulty.StartRewardId.Entry.Reward.Award(Player, arguments);
                location.SetTrigger(Manager, difficulty.StartTriggerId, true);
            }
        }

        base.OnConfirmButtonClick();
    }

    // Paused while the player stands at its point, the event's end keeps moving away: what is left is its paused remainder.
    private double TimeLeft()
    {
        var movement = Player.GlobalMapMovement;
        var view = Manager.References.GlobalMapsView[movement.GlobalMapDescription.Id].Locations[movement.GlobalMapLocationDescription.Id];
        // A point with no event, or one whose event the player does not have, shows a time of 0.
        if (view.Event.Length == 0 || !movement.Events.TryGetValue(view.Event, out var mapEvent))
        {
            return 0;
        }

        // With an end at 1000 and the clock at 940 this gives 60; once the end has passed it stays
        // at 0 instead of going negative.
        return mapEvent.IsPaused ? mapEvent.PauseDeltaTime : Math.Max(0, mapEvent.Ts - Manager.TsNow.Now);
    }

    private void OnSelected(Selection<string> self, string oldItem, string newItem)
    {
        // Also runs when the selection is cleared: the empty key then switches the confirm button
        // off.
        _current = newItem;
        ConfirmButton?.Interactable = newItem.Length > 0;
    }
}

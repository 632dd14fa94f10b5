/*
 * Runs the wheel from one timer, _heldFor: a press sets it to 0, Update counts it up and opens the
 * wheel after TapDelay, and release reads the choice and clears it. Each EmotionButton shows
 * through its highlight whether the pointer is on it, and OnPointerUp looks for the first one that
 * is. The chosen gesture then becomes an EmotionAction on the character. Init must run before any
 * press, since it stores the controllers and hands the avatar's emotions to the buttons.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>
/// Holding the button opens a wheel of gestures; letting go over one makes the character play it. A tap opens the wheel until the
/// next press, so that a gesture can also be clicked.
/// </summary>
public sealed class EmotionsController : ControllerBase, IDownHandler, IUpHandler
{
    private const float TapDelay = 0.6f;

    private GameManager _manager = null!;
    private BattleController _battleController = null!;
    /// <summary>
    /// Null means not held, which differs from 0, a press that has just begun.
    /// </summary>
    private float? _heldFor;

    public required SceneObject EmotionButtonsRoot { get; init; }

    public required IReadOnlyList<EmotionButton> Buttons { get; init; }

    public SceneObject Root => Object;

    private CharacterModel Character => _battleController.Character;

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battleController) = (manager, battleController);
        var emotions = manager.References.AvatarsView[Character.AvatarId].Emotions;
        foreach (var (index, button) in Buttons.Index())
        {
            // With 4 emotions and 6 buttons, the last two are hidden. Emotions beyond the number
            // of buttons are not offered.
            button.Object.SetActive(index < emotions.Count);
            if (index < emotions.Count)
            {
                button.Init(manager, emotions[index]);
            }
        }
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // For a busy character the timer stays null, so neither a hold nor a tap opens the wheel.
        if (!Character.IsBusy)
        {
            _battleController.BattleUiController.ResetAutoMode();
            _heldFor = 0;
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // The choice and the tap are both read before SwichOff, which clears the highlights, the
        // timer and the wheel they depend on.
        var chosen = Buttons.FirstOrDefault(button => button.IsPointedAt);
        // A wheel still closed at release means the hold was short. If it was already open,
        // letting go beside the gestures just closes it.
        var tapped = _heldFor is not null && !EmotionButtonsRoot.ActiveSelf && MayGesture;
        SwichOff();
        if (chosen is not null)
        {
            OnEmotionSelected(chosen.EmotionId);
        }
        else if (tapped)
        {
            EmotionButtonsRoot.SetActive(true);
        }
    }

    protected override void OnDisable() => SwichOff();

    protected override void Update()
    {
        // Time is added only while a gesture is allowed. After 0.5 seconds of holding, a walk
        // halts the count at 0.5, and it goes on from there once the character is back to its
        // default action.
        if (_heldFor is not null && MayGesture && (_heldFor += Time.Delta) > TapDelay)
        {
            EmotionButtonsRoot.SetActive(true);
        }
    }

    private bool MayGesture => !Character.CarriesBox && Character.Actions.IsDefault;

    private void SwichOff()
    {
        _heldFor = null;
        EmotionButtonsRoot.SetActive(false);

        // A hidden gesture hears no pointer leave it, and must not count as pointed at when the wheel opens again.
        foreach (var button in Buttons)
        {
            button.Highlight.SetActive(false);
        }
    }

    private void OnEmotionSelected(string emotionId)
    {
        _battleController.CharacterController.SetStealthState(false);
        // The character leaves stealth and returns to its default action before the gesture
        // starts.
        Character.Actions.SetDefault();
        var delay = _manager.References.ContentViews.Params<EmotionViewDescription>(emotionId).Time;
        Character.Actions.Start(new EmotionAction(SimpleEntityActionDescription.Of("emotion"), Character, emotionId, delay));
    }
}

public sealed class EmotionButton : Component, IEnterHandler, IExitHandler
{
    public required Image Icon { get; init; }

    public required SceneObject Highlight { get; init; }

    /// <summary>What the gesture is called, beside its picture.</summary>
    public required Label NameLabel { get; init; }

    public string EmotionId { get; private set; } = "";

    /// <summary>
    /// Asks the whole hierarchy, so a highlight inside a closed wheel does not count.
    /// </summary>
    public bool IsPointedAt => Highlight.ActiveInHierarchy;

    public void Init(GameManager manager, string emotionId)
    {
        EmotionId = emotionId;
        var view = manager.References.ContentViews[emotionId];
        Icon.Sprite = manager.LoadManager.GetSprite(view.Sprite);
        NameLabel.Term = view.Name;
    }

    public void OnPointerEnter(PointerEvent pointer) => Highlight.SetActive(true);

    public void OnPointerExit(PointerEvent pointer) => Highlight.SetActive(false);

    /// <summary>
    /// A button disabled under the pointer may get no exit event, so its highlight is cleared here.
    /// </summary>
    protected override void OnDisable() => Highlight.SetActive(false);
}

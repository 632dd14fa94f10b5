/*
 * Toggles stealth on release by asking the view for the opposite of what ActiveSprite shows, so
 * the sprite is also the state that the toggle reads. CheckStealth brings it into line with the
 * view's stealth state, at the start and after each change. A full "defecate" need ends stealth
 * through StandUp.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>Asks for stealth on or off, and shows the state whoever changed it.</summary>
public sealed class SneakController : FieldButton
{
    public required SceneObject ActiveSprite { get; init; }

    protected override void OnInit()
    {
        // The view must have its stealth state before Init runs, because it is read and subscribed
        // to here.
        var stealth = View.StealthState!;
        CheckStealth(stealth);
        WhenNeedIsFull("defecate", StandUp);
        stealth.Changed += CheckStealth;
        Input.SneakButtonDown += OnKeyDown;
        Input.SneakButtonUp += OnKeyUp;
        UndoOnDispose(() =>
        {
            stealth.Changed -= CheckStealth;
            Input.SneakButtonDown -= OnKeyDown;
            Input.SneakButtonUp -= OnKeyUp;
        });
    }

    protected override void OnRelease()
    {
        if (!Character.CarriesBox && !Character.MustRelieve && !Character.IsBusy)
        {
            View.SetStealthState(!ActiveSprite.ActiveSelf);
        }
    }

    protected override void OnDragBoxChanged() => ActiveSprite.SetActive(false);

    private void StandUp()
    {
        ActiveSprite.SetActive(false);
        View.SetStealthState(false);
    }

    private void CheckStealth(IState state)
    {
        ActiveSprite.SetActive(state.Activated);
        if (state.Activated)
        {
            // Entering stealth ends auto mode, whoever asked for it; leaving stealth does not
            // touch it.
            Battle.BattleUiController.ResetAutoMode();
        }
    }
}

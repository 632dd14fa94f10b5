/*
 * Moves the interface and the builder controller into and out of builder mode together. OnRelease
 * enters it after checking the raid, the character's state and the current selection. Leave goes
 * back to the main state and is shared by the two needs and the raider trigger. Away from home the
 * button is hidden and hooks up nothing.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>Enters builder mode, at home only, and ends it when raiders come or a need cannot wait.</summary>
public sealed class BuilderButtonContoller : FieldButton
{
    private const string RaidersIncoming = "raiders_incoming";

    private Selection<UiState> UiSelection => Battle.BattleUiModelView.UiSelection;

    protected override void OnInit()
    {
        Object.SetActive(Battle.IsHome);
        if (!Battle.IsHome)
        {
            return;
        }

        WhenNeedIsFull("defecate", Leave);
        WhenNeedIsFull("cleanliness", Leave);
        Battle.Location.TriggerChanged += OnTriggerChanged;
        Input.BuilderButtonDown += OnKeyDown;
        Input.BuilderButtonUp += OnKeyUp;
        UndoOnDispose(() =>
        {
            Battle.Location.TriggerChanged -= OnTriggerChanged;
            Input.BuilderButtonDown -= OnKeyDown;
            Input.BuilderButtonUp -= OnKeyUp;
        });
    }

    protected override bool CanPress() => base.CanPress() && !Battle.Location.CheckTrigger(RaidersIncoming);

    protected override void OnRelease()
    {
        // The amount is fractional, so it is compared with a margin: 0.0005 counts as no raid, 1
        // as a running one.
        var raidRunning = Math.Abs(Manager.Player.GetResource(NamedEntries.RaidOnlineProcess.Id).Amount) >= 0.001;
        // CanPress is asked again because raiders may have been announced between press and
        // release.
        if (CanPress() && !Character.MustRelieve && !raidRunning && !Character.IsBusy && UiSelection.Item != UiState.Builder)
        {
            UiSelection.Item = UiState.Builder;
            Battle.BuilderController.ChangeBuilderMode(true);
        }
    }

    private void OnTriggerChanged(string trigger, bool value)
    {
        // Only the rise of the trigger matters; its fall does not bring builder mode back.
        if (trigger == RaidersIncoming && value)
        {
            Leave();
        }
    }

    private void Leave()
    {
        // Makes the call harmless outside builder mode, so that another open screen is not
        // replaced by the main one.
        if (UiSelection.Item == UiState.Builder)
        {
            Battle.BuilderController.ChangeBuilderMode(false);
            UiSelection.Item = UiState.Main;
        }
    }
}

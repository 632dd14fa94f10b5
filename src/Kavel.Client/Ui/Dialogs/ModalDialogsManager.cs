/*
 * Holds typed references to the application-wide pop-ups and starts and ends them as one group.
 * Init and Dispose do not go through the properties: both search the children of this manager's
 * object, so a pop-up gets its lifecycle calls from its place in the hierarchy, and assigning it
 * to a property is not enough.
 */
namespace Kavel.Client.Ui.Dialogs;

/// <summary>The pop-ups that belong to the application rather than to a scene.</summary>
public sealed class ModalDialogsManager : ManagerBase
{
    public required CloseAppDialogController CloseAppDialog { get; init; }

    public required LoadProgressDialogController LoadProgressDialog { get; init; }

    public required ConnectionLostDialogController ConnectionLostDialog { get; init; }

    public required ServerSelectionDialogController ServerSelectionDialogController { get; init; }

    public required LicenseDialogController LicenseDialogController { get; init; }

    public required PatchNoteDialogContoller PatchNoteDialogContoller { get; init; }

    public required UpdateGameDialogController UpdateGameDialogController { get; init; }

    public required ActionInProgressDialog ActionInProgressDialog { get; init; }

    public required SystemRequirementsDialogController SystemRequirementsDialogController { get; init; }

    public required YesNowNotifyDialog ResetGameProgressDialog { get; init; }

    public required RestoreProgressDialog RestoreProgressDialog { get; init; }

    public required AccountTransferDialog AccountTransferDialog { get; init; }

    public required TransferCodeDialog TransferCodeDialog { get; init; }

    public required NotifyAndQuitDialog MaintenanceDialog { get; init; }

    public required NotifyAndQuitDialog ConnectionNotFoundDialog { get; init; }

    public required ContentErrorDialog ContentErrorDialog { get; init; }

    /// <summary>
    /// Searched afresh on each read and copied into a list. Inactive objects are included, since a
    /// pop-up that is hidden at that moment would otherwise be skipped.
    /// </summary>
    private List<ModalDialogController> All => [.. Object.AllInChildren<ModalDialogController>(includeInactive: true)];

    public override void Init(GameManager manager) => All.ForEach(popUp => popUp.Init(manager));

    /// <summary>
    /// Searches again instead of remembering what Init found, so it reaches the pop-ups that are
    /// below the object at this moment.
    /// </summary>
    public override void Dispose() => All.ForEach(popUp => popUp.Dispose());
}

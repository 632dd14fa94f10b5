/*
 * Sets up the map's interface and ties the life of its parts to its own. GlobalMapController calls
 * Init once its manager and labels exist; Init then starts the overlay dialogs, notifications,
 * main interface, pointers and speed-up button, registering a Dispose for each. Notifications
 * asked for through IUiController end in the one NotificationController.
 */
namespace Kavel.Client.GlobalMap;

/// <summary>
/// Holds the interface parts placed in the scene; all but the derived camera transform must be
/// given at construction.
/// </summary>
public sealed class GlobalMapUiContainer
{
    public required Camera MapCamera { get; init; }

    public required CameraDrag MapCameraDrag { get; init; }

    /// <summary>The rig that carries the camera over the map.</summary>
    public Transform CameraSystemTransform => MapCameraDrag.Transform;

    public required Canvas MainCanvas { get; init; }

    public required NotificationController NotificationController { get; init; }

    public required GlobalOverlayDialogsController OverlayDialogsController { get; init; }

    public required GlobalMainUiController MainUiController { get; init; }

    public required TooltipController TooltipController { get; init; }

    public required DamageVignetController DamageVignet { get; init; }

    public required MapPointersController MapPointersController { get; init; }

    public required SpeedUpButtonController SpeedUpButtonController { get; init; }
}

/// <summary>The root of the map's interface.</summary>
public sealed class GlobalMapUiController : ControllerBase, IUiController
{
    public required GlobalMapUiContainer Container { get; init; }

    public DamageVignetController DamageVignet => Container.DamageVignet;

    public Canvas MainCanvas => Container.MainCanvas;

    public TooltipController Tooltip => Container.TooltipController;

    /// <summary>
    /// The overlay dialogs are put into the shared dialogs model before they are initialised, and
    /// cleared from it on dispose, so that the model does not keep a closed scene's pop-ups. The
    /// map's Labels must be set by now, as the pointers take them.
    /// </summary>
    public void Init(GameManager manager, GlobalMapController map)
    {
        var dialogs = manager.ModelView.DialogsModel;
        dialogs.SetOverlayDialogs(Container.OverlayDialogsController);
        Container.OverlayDialogsController.Init(manager);
        UndoOnDispose(Container.OverlayDialogsController.Dispose);
        UndoOnDispose(dialogs.ClearOverlayDialogs);

        Container.NotificationController.Init(manager);
        UndoOnDispose(Container.NotificationController.Dispose);
        Container.MainUiController.Init(manager, map);
        UndoOnDispose(Container.MainUiController.Dispose);
        Container.MapPointersController.Init(manager, Container, map.Labels);
        UndoOnDispose(Container.MapPointersController.Dispose);
        Container.SpeedUpButtonController.Init(map);
        UndoOnDispose(Container.SpeedUpButtonController.Dispose);
    }

    /// <summary>The map's HUD stays up behind windows.</summary>
    public void EnableUi(bool state) { }

    /// <summary>
    /// Does the same as Notify: on the map the text follows nothing.
    /// </summary>
    public void FollowNotify(string text, NotifyHudType type, bool islLimited = false) => Notify(text, type, islLimited);

    public void Notify(string text, NotifyHudType type, bool islLimited = false) =>
        Container.NotificationController.Notify(text, type, islLimited);
}

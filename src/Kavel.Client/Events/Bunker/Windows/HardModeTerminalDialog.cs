/*
 * Lets the player confirm the switch to hard mode and plays a progress bar afterwards. OnInit
 * resolves the action and builds the arguments that both its check and its execution use. OnShow
 * offers Confirm if the action's check passes and shows the status panel otherwise. Confirming
 * performs the action at once; the bar that follows is only display, and its finish handler brings
 * up the status panel and the alarm. ResetView undoes a half-played bar on hide and on dispose.
 */
namespace Kavel.Client.Events.Bunker.Windows;

public sealed class HardModeTerminalContainer
{
    public required SceneObject Root { get; init; }

    public required CanvasGroup CanvasGroup { get; init; }

    public required Button ExitButton { get; init; }

    public required Button CloseButton { get; init; }

    public required Button ConfirmButton { get; init; }

    /// <summary>Fills while the bunker switches.</summary>
    public required TweenAnimation BarAnimation { get; init; }

    public required SceneObject BarGo { get; init; }

    public required SceneObject ExitButtonGo { get; init; }

    public required SceneObject ConfirmButtonGo { get; init; }

    /// <summary>Says that the bunker runs in its hard mode, or cannot be switched.</summary>
    public required SceneObject StatusPanelGo { get; init; }
}

/// <summary>The terminal that switches the bunker to its hard mode: a confirmation, a bar while it switches, and then the alarm.</summary>
public sealed class HardModeTerminalDialog : DialogController, ICancelHandler, ISubmitHandler
{
    public const string Id = "hard_mode_terminal";

    private BattleController _battleController = null!;
    private ActionDescription _actionHardmode = null!;
    /// <summary>
    /// Built once in OnInit and shared by Check and Make, so the action is carried out on the same
    /// map and location it was checked against.
    /// </summary>
    private Arguments _arguments = null!;

    public required HardModeTerminalContainer Container { get; init; }

    public void OnCancel(PointerEvent pointer) => OnCloseClick();

    /// <summary>The submit key confirms while Confirm is offered.</summary>
    public void OnSubmit(PointerEvent pointer)
    {
        // Confirming hides this object, so a second press of the submit key while the bar runs
        // does nothing.
        if (Container.ConfirmButtonGo.ActiveSelf)
        {
            OnConfirmClick();
        }
    }

    public override void Dispose()
    {
        ResetView();
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = Id;
        Hook(Container.CloseButton, OnCloseClick);
        Hook(Container.ExitButton, OnCloseClick);
        Hook(Container.ConfirmButton, OnConfirmClick);
        // The cast throws in a scene whose controller is not a BattleController, so the dialog can
        // be used only in battle scenes.
        _battleController = (BattleController)DialogsController.SceneController;
        _actionHardmode = NamedEntries.BunkerHardmodeSwitch.In(Manager.References);
        _arguments = new Arguments()
            .AddEntity("global_map", Manager.LocationsManager.GlobalMap)
            .AddEntity("location", _battleController.Location);
    }

    protected override void OnShow()
    {
        Container.Root.SetActive(true);
        Container.CanvasGroup.Interactable = true;
        WatchHealth();
        // Exactly one side is shown: Exit and Confirm when the action is available, or the status
        // panel when it is not. The close button is not touched in either case.
        var available = _actionHardmode.Check(Player, _arguments);
        Container.BarGo.SetActive(false);
        Container.StatusPanelGo.SetActive(!available);
        Container.ExitButtonGo.SetActive(available);
        Container.ConfirmButtonGo.SetActive(available);
    }

    protected override void OnHide()
    {
        ResetView();
        Container.Root.SetActive(false);
    }

    protected override void OnNativeReturn() => OnCloseClick();

    private void ResetView()
    {
        // The finish handler normally restores this, but a window closed while the bar runs would
        // otherwise come back unresponsive.
        Container.CanvasGroup.Interactable = true;
        Container.BarAnimation.StopAndReset();
    }

    private void OnConfirmClick()
    {
        // Checks again at the click, because what held in OnShow may have changed while the window
        // stood open.
        if (!IsShow || !_actionHardmode.Check(Player, _arguments))
        {
            return;
        }

        // Takes effect before the bar starts, so closing the window halfway through the bar does
        // not undo the switch.
        _actionHardmode.Make(Player, _arguments);
        Container.BarGo.SetActive(true);
        Container.ExitButtonGo.SetActive(false);
        Container.ConfirmButtonGo.SetActive(false);
        // Blocks the window's buttons while the bar runs; the finish handler or ResetView releases
        // them.
        Container.CanvasGroup.Interactable = false;
        UiSounds.Play("sounds_interface_key_beep");
        // Added before Play, so that the handler is in place when the bar ends.
        Container.BarAnimation.AddOnFinish(_ =>
        {
            Container.CanvasGroup.Interactable = true;
            Container.BarGo.SetActive(false);
            Container.StatusPanelGo.SetActive(true);
            UiSounds.Play("sounds_bunker_hard_mode_alarm");
        });
        Container.BarAnimation.Play();
    }

    private void OnCloseClick()
    {
        if (IsShow)
        {
            Close();
        }
    }
}

/*
 * Carries a press from the pointer or a key through to an action that subclasses run on release.
 * Init must come first: it stores the manager and battle controller that the properties read, then
 * calls OnInit, where subclasses add their own subscriptions. Pointer events go straight to Press
 * and LetGo, while keys pass through OnKeyDown and OnKeyUp, which also ask TakesKeys.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>A HUD button that acts on the player's character, and is pressed by the pointer or by its key.</summary>
public abstract class FieldButton : ControllerBase, IDownHandler, IUpHandler
{
    private const float PressedScale = 0.9f;

    /// <summary>Shrinks while the button is down.</summary>
    public required Transform RootTransform { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    protected BattleController Battle { get; private set; } = null!;

    protected CharacterController View { get; private set; } = null!;

    protected CharacterModel Character => View.Model;

    protected InputContext Input => Manager.InputController.InputContext;

    /// <summary>The keys of the field do nothing behind a window, or for a dead player.</summary>
    private bool TakesKeys => Manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is null && !Character.IsDead;

    public void Init(GameManager manager, BattleController battleController)
    {
        (Manager, Battle, View) = (manager, battleController, battleController.CharacterController);
        // The pattern fails on an empty drag box, which then goes unwatched. Only the first cell
        // counts.
        if (Character.DragBox.Cells is [var cell, ..])
        {
            WatchCell(cell, _ => OnDragBoxChanged(), _ => OnDragBoxChanged());
        }

        OnInit();
    }

    public void OnPointerDown(PointerEvent pointer) => Press();

    public void OnPointerUp(PointerEvent pointer) => LetGo();

    protected abstract void OnInit();

    protected abstract void OnRelease();

    protected virtual bool CanPress() => !Character.CarriesBox;

    protected virtual void OnPress() { }

    protected virtual void OnDragBoxChanged() { }

    protected void OnKeyDown()
    {
        if (TakesKeys)
        {
            Press();
        }
    }

    protected void OnKeyUp()
    {
        // Restored before the check, so a button held while a window opens does not stay shrunk.
        RootTransform.LocalScale = Vector3.One;
        if (TakesKeys)
        {
            OnRelease();
        }
    }

    /// <summary>
    /// OnRelease runs even when CanPress refused the press, so subclasses must repeat the checks
    /// they need there.
    /// </summary>
    protected void LetGo()
    {
        RootTransform.LocalScale = Vector3.One;
        OnRelease();
    }

    /// <summary>
    /// Named local functions give equal delegates for adding and removing. Two separate lambdas
    /// would not, and the handlers would stay attached.
    /// </summary>
    protected void WatchCell(IInventoryCell cell, Action<IInventoryStack> added, Action<IInventoryStack> removed)
    {
        cell.StackAdded += OnAdded;
        cell.StackRemoved += OnRemoved;
        UndoOnDispose(() => cell.StackAdded -= OnAdded);
        UndoOnDispose(() => cell.StackRemoved -= OnRemoved);

        void OnAdded(IInventoryCell _, IInventoryStack stack) => added(stack);
        void OnRemoved(IInventoryCell _, IInventoryStack stack) => removed(stack);
    }

    protected void WhenNeedIsFull(string statId, Action react)
    {
        var need = Character.GetStat<ConsumableResource>(statId);
        need.Changed += OnChanged;
        UndoOnDispose(() => need.Changed -= OnChanged);

        void OnChanged(IResource _)
        {
            // Checked at every change, so react runs again whenever a full need changes, and must
            // bear being repeated.
            if (need.IsFull)
            {
                react();
            }
        }
    }

    private void Press()
    {
        if (CanPress())
        {
            RootTransform.LocalScale = new(PressedScale);
            OnPress();
        }
    }
}

namespace Kavel.Client.Ui;

/// <summary>The base of scene controllers and widgets. Its owner calls <see cref="Dispose"/> when the scene is torn down.</summary>
public abstract class ControllerBase : Component
{
    private Stack<Action>? _undo;

    /// <summary>Undoes every <see cref="Hook"/> and <see cref="UndoOnDispose"/>, newest first. A second call does nothing.</summary>
    public virtual void Dispose()
    {
        while (_undo?.TryPop(out var undo) == true)
        {
            undo();
        }
    }

    /// <summary>Hears the old and the new item of every assignment, until this controller is disposed.</summary>
    protected void Watch<T>(Selection<T> selection, Action<T, T> onSelected)
    {
        selection.Selected += OnSelected;
        UndoOnDispose(() => selection.Selected -= OnSelected);

        void OnSelected(Selection<T> self, T oldItem, T newItem) => onSelected(oldItem, newItem);
    }

    /// <summary>Listens to the button, if there is one, until this controller is disposed.</summary>
    protected void Hook(Button? button, Action onClick)
    {
        if (button is not null)
        {
            button.Clicked += onClick;
            UndoOnDispose(() => button.Clicked -= onClick);
        }
    }

    /// <summary>Returns the controller, which from now on is disposed with this one.</summary>
    protected T Owned<T>(T controller) where T : ControllerBase
    {
        UndoOnDispose(controller.Dispose);
        return controller;
    }

    /// <summary>Keeps an unsubscription beside its subscription.</summary>
    protected void UndoOnDispose(Action undo) => (_undo ??= new()).Push(undo);
}

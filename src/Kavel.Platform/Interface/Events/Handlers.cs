namespace Kavel.Platform.Interface.Events;

public interface IEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

public interface IExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

public interface IDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

public interface IUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>A press and a release on the same handler, with no drag between them.</summary>
public interface IClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Sent to a drag handler at the press, when it may still switch the threshold off.</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEvent pointer);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Only an object with this handler gets the other drag events.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Sent to what lies under a drag that ends, before the dragged object hears of the end.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

/// <summary>Submit and cancel come from no device: the game sends them.</summary>
public interface ISubmitHandler
{
    void OnSubmit(PointerEvent pointer);
}

public interface ICancelHandler
{
    void OnCancel(PointerEvent pointer);
}

public interface ISelectHandler
{
    void OnSelect(PointerEvent pointer);
}

public interface IDeselectHandler
{
    void OnDeselect(PointerEvent pointer);
}

/*
 * Times a window's coming and going with tasks, and lets its canvas group take input only once the
 * appear clip has had its time. Showing and hiding each stop the other's pending tasks first, so a
 * window shown again while leaving is not switched off by the earlier hide.
 */
namespace Kavel.Client.Ui.Dialogs;

/// <summary>A window that takes no input while it comes and goes. A subclass activates <see cref="Root"/> when shown.</summary>
public abstract class AnimatedDialogController : DialogController
{
    public required SceneObject Root { get; init; }

    public required ClipPlayer Animation { get; init; }

    public required CanvasGroup CanvasGroup { get; init; }

    public override void Dispose()
    {
        StopAllTasks();
        base.Dispose();
    }

    protected override void OnInit() => CanvasGroup.Interactable = false;

    protected override void OnShow()
    {
        StopAllTasks();
        StartTask(Appear());
    }

    protected override void OnHide()
    {
        StopAllTasks();
        CanvasGroup.Interactable = false;
        Animation.Play(ModalDialogController.HideClip);
        After(ModalDialogController.AnimationTime, () => Root.SetActive(false));
    }

    private IEnumerable<Wait> Appear()
    {
        // Leaves a replaced window time to go, so input starts after 1 second instead of 0.5.
        if (PrevDialogName != "")
        {
            yield return Wait.Seconds(ModalDialogController.AnimationTime);
        }

        Animation.Play(ModalDialogController.AppearClip);
        yield return Wait.Seconds(ModalDialogController.AnimationTime);
        CanvasGroup.Interactable = true;
    }
}

namespace Kavel.Client.Ui.Dialogs;

/// <summary>
/// A pop-up over the scene and any window. It sits on an always active object above <see cref="Root"/>, and takes no clicks while it
/// comes and goes.
/// </summary>
public abstract class ModalDialogController : ControllerBase, ISubmitHandler, ICancelHandler
{
    public const string AppearClip = "Dialog_Appear";
    public const string HideClip = "Dialog_Hide";
    public const float AnimationTime = 0.5f;

    private FrameTask? _delay;
    private bool _putAway;

    public required PopUpParts Parts { get; init; }

    public SceneObject Root => Parts.Root;

    public Button? ConfirmButton => Parts.ConfirmButton;

    public Button? BackgroundButton => Parts.BackgroundButton;

    /// <inheritdoc cref="PopUpParts.MainButton"/>
    public Button? MainButton => Parts.MainButton;

    public bool IsShow { get; private set; }

    /// <summary>False while the pop-up is shown or still leaving, and once it is put away, when <see cref="Show"/> would be ignored.</summary>
    public bool CanShow => !IsShow && !IsAnimate && !_putAway;

    protected GameManager Manager { get; private set; } = null!;

    protected virtual string AppearAnimation => AppearClip;

    protected virtual string HideAnimation => HideClip;

    public bool IsAnimate { get; set; }

    /// <summary>Whether W, A, S and D step the pop-up's choice as the arrows do, which only a pop-up that gives no letter a use of its own lets them.</summary>
    public virtual bool LettersSteer => false;

    /// <summary>The buttons among which the keys choose, the first usable one as the pop-up shows, and whose chosen one the confirm key presses.</summary>
    protected KeyChoice? Choice { get; set; }

    protected InputContext Input => Manager.InputController.InputContext;

    public void Init(GameManager manager)
    {
        Manager = manager;
        Hook(ConfirmButton, CallConfirmButtonClick);
        Hook(BackgroundButton, CallBackgroundButtonClick);
        UndoOnDispose(() =>
        {
            Unlist();
            Manager.ModelView.DialogsModel.Forget(this);
        });
        OnInit();
    }

    public void Show()
    {
        if (!CanShow)
        {
            return;
        }

        IsShow = IsAnimate = true;
        Input.SettleHeldInputs();
        Object.BringToFront();
        Root.SetActive(true);
        Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Add(this);
        Manager.ModelView.DialogsModel.NoLongerLeaving(this);
        OnShow();
        if (!IsShow)
        {
            return;
        }

        Choice?.ChooseFirst();
        Localize();
        Terms.LanguageChanged += Localize;
        Input.OnMainAxesStartMoving += OnMoving;
        UiSounds.Play("sounds_interfce_dialog_window");
        Animate(AppearAnimation, OnShown);
    }

    public void Hide()
    {
        Unlist();
        Manager.ModelView.DialogsModel.Leaving(this);
        OnHide();
        IsShow = false;
        Animate(HideAnimation, () =>
        {
            OnHidden();
            Root.SetActive(false);
            OnHidden();
            Manager.ModelView.DialogsModel.NoLongerLeaving(this);
        });
    }

    /// <summary>Shows the pop-up once those open and those asked for before it have gone, one at a time.</summary>
    public void ShowInTurn() => Manager.ModelView.DialogsModel.ShowInTurn(this);

    /// <summary>Hides the pop-up for good, as at the death of its scene's player: whatever asks for it later, it shows no more.</summary>
    public void PutAway()
    {
        _putAway = true;
        if (IsShow)
        {
            Hide();
        }
    }

    /// <summary>The back key: where the confirm key may press a main button, it presses the lesser one.</summary>
    public void NativeReturn()
    {
        if (!PressLesser())
        {
            OnNativeReturn();
        }
    }

    public virtual void OnSubmit(PointerEvent eventData)
    {
        // A chosen confirm button is pressed as below, which answers while the pop-up is still coming up, as a click does not.
        if (!IsShow || Input.IsSubmitCommited || (Choice?.Chosen() is { } chosen && chosen != ConfirmButton && Choice.Press(eventData)))
        {
            return;
        }

        if (MainButton is { IsUsable: true } main)
        {
            Input.CommitSubmit();
            main.OnPointerClick(eventData);
        }
        else if (ConfirmButton is { Object.ActiveInHierarchy: true, Interactable: true })
        {
            Input.CommitSubmit();
            OnConfirmButtonClick();
        }
    }

    public virtual void OnCancel(PointerEvent eventData)
    {
        if (PressLesser())
        {
            return;
        }

        if (IsShow && BackgroundButton is not null)
        {
            OnBackgroundButtonClick();
        }
    }

    public override void Dispose()
    {
        StopAllTasks();
        base.Dispose();
    }

    protected void CallConfirmButtonClick()
    {
        if (IsShow && !IsAnimate)
        {
            OnConfirmButtonClick();
        }
    }

    protected void CallBackgroundButtonClick()
    {
        if (IsShow && !IsAnimate)
        {
            OnBackgroundButtonClick();
        }
    }

    /// <summary>Hooks a further button, which like the others is dead once the pop-up is hiding.</summary>
    protected void HookWhileShown(Button button, Action onClick) => Hook(button, () =>
    {
        if (IsShow)
        {
            onClick();
        }
    });

    protected virtual void OnConfirmButtonClick()
    {
        UiSounds.Click();
        Hide();
    }

    protected virtual void OnBackgroundButtonClick() => Hide();

    /// <summary>The back key, and the player starting to walk.</summary>
    protected virtual void OnNativeReturn() => OnBackgroundButtonClick();

    protected virtual void OnInit() { }

    protected virtual void OnShow() { }

    protected virtual void OnShown() { }

    protected virtual void OnHide() { }

    /// <summary>Runs twice for each hide: before and after the root goes.</summary>
    protected virtual void OnHidden() { }

    /// <summary>After every <see cref="OnShow"/>, and when the language changes while the pop-up is shown.</summary>
    protected virtual void Localize() { }

    private void OnMoving()
    {
        if (IsShow)
        {
            OnNativeReturn();
        }
    }

    /// <summary>
    /// Presses the confirm button where it is the lesser one, beside a main button; tells whether it did. Like the confirm key, and
    /// unlike a click, it answers while the pop-up is still coming up.
    /// </summary>
    private bool PressLesser()
    {
        if (IsShow && MainButton is not null && ConfirmButton is { Object.ActiveInHierarchy: true, Interactable: true })
        {
            OnConfirmButtonClick();
            return true;
        }

        return false;
    }

    private void Unlist()
    {
        Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Remove(this);
        Terms.LanguageChanged -= Localize;
        Input.OnMainAxesStartMoving -= OnMoving;
    }

    private void Animate(string clip, Action then)
    {
        IsAnimate = true;
        Parts.DialogAnimation?.Play(clip);
        _delay?.Stop();
        _delay = After(AnimationTime, () =>
        {
            IsAnimate = false;
            then();
        });
    }
}

/// <summary>What every pop-up is made of. The root is inactive until the pop-up is shown.</summary>
/// <param name="MainButton">
/// The pop-up's main button where it hooks that itself, apart from its confirm button: the confirm key presses it while it is usable,
/// else the confirm button, and the cancel and back keys then press the confirm button, the lesser one.
/// </param>
public sealed record PopUpParts(
    SceneObject Root, Button? ConfirmButton, Button? BackgroundButton, ClipPlayer? DialogAnimation, Button? MainButton = null);

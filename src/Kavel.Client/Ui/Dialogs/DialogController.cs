namespace Kavel.Client.Ui.Dialogs;

/// <summary>A window of a scene. Its registry shows and hides it; it sets its <see cref="DialogId"/> in <see cref="OnInit"/>.</summary>
public abstract class DialogController : ControllerBase
{
    private Dictionary<string, object?> _param = [];
    private IResource? _watchedHealth;

    public string DialogId { get; protected set; } = "";

    public bool IsShow { get; private set; }

    /// <summary>The window that this one replaced, or the empty string.</summary>
    protected string PrevDialogName { get; private set; } = "";

    protected GameManager Manager { get; private set; } = null!;

    protected DialogsController DialogsController { get; private set; } = null!;

    protected Player Player { get; private set; } = null!;

    protected IUiController UiController => DialogsController.SceneController.UiController;

    public void Init(GameManager gameManager, DialogsController dialogsController)
    {
        (Manager, DialogsController, Player) = (gameManager, dialogsController, gameManager.Player);
        Terms.LanguageChanged += LocalizeCallback;
        UndoOnDispose(() => Terms.LanguageChanged -= LocalizeCallback);
        UndoOnDispose(StopWatchingHealth);
        OnInit();
    }

    public void Show(string prevName, Dictionary<string, object?>? param)
    {
        (_param, PrevDialogName, IsShow) = (param ?? [], prevName, true);
        OnShow();
        LocalizeCallback();
    }

    /// <summary>Leaves the registry as it is; to close a window, use <see cref="DialogsController.HideDialog"/>.</summary>
    public void Hide()
    {
        IsShow = false;
        StopWatchingHealth();
        OnHide();
    }

    public void NativeReturn() => OnNativeReturn();

    protected T GetParam<T>(string key, T def) => _param.TryGetValue(key, out var value) ? (T)value! : def;

    /// <summary>Closes the window with a click.</summary>
    protected void Close()
    {
        UiSounds.Click();
        DialogsController.HideDialog();
    }

    /// <summary>Until the window hides, a hit on the player flashes the vignette, so that it is felt behind the window.</summary>
    protected void WatchHealth()
    {
        StopWatchingHealth();
        _watchedHealth = Player.Character.GetStat("health");
        _watchedHealth.AmountChanged += OnHealthChanged;
    }

    protected abstract void OnInit();

    protected abstract void OnShow();

    protected abstract void OnHide();

    /// <summary>The back key.</summary>
    protected virtual void OnNativeReturn() => Close();

    /// <summary>After every <see cref="OnShow"/>, and when the language changes while the window is shown.</summary>
    protected virtual void Localize() { }

    private void LocalizeCallback()
    {
        if (IsShow)
        {
            Localize();
        }
    }

    private void StopWatchingHealth()
    {
        _watchedHealth?.AmountChanged -= OnHealthChanged;
        _watchedHealth = null;
    }

    private void OnHealthChanged(IResource resource, double oldValue, double newValue)
    {
        if (newValue < oldValue)
        {
            UiController.DamageVignet.Show();
        }
    }
}

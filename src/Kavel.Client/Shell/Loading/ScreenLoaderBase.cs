namespace Kavel.Client.Shell.Loading;

/// <summary>A loading screen. It sits on an object that stays active, and fades its <see cref="Root"/> in and out.</summary>
public abstract class ScreenLoaderBase : ControllerBase
{
    private const float BarSpeed = 3;
    private const float FadeSpeed = 2;

    private readonly List<Label> _hiddenTexts = [];

    public required SceneObject Root { get; init; }
    public required CanvasGroup CanvasGroup { get; init; }
    public required Image ProgressImage { get; init; }
    public Label? VersionLabel { get; init; }

    /// <summary>Shows the player's uid in the version's place, for writing to support.</summary>
    public Button? UidButton { get; init; }

    public bool IsShow { get; protected set; } = true;

    /// <summary>Where the bar is heading, from 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Where the bar stands.</summary>
    public float CurrentProgress { get; protected set; }

    protected GameManager Manager { get; private set; } = null!;

    public virtual void Init(GameManager manager)
    {
        // Loading other progress initialises the screens again.
        base.Dispose();
        Manager = manager;
        WriteVersion();
        Hook(UidButton, OnUidButtonClick);
    }

    public override void Dispose()
    {
        StopAllTasks();
        base.Dispose();
    }

    public virtual void Show()
    {
        StopAllTasks();
        IsShow = true;
        WriteVersion();
        if (!Root.ActiveSelf)
        {
            ProgressImage.FillAmount = Progress = CurrentProgress = 0;
            CanvasGroup.Alpha = 0;
            ShowTexts(false);
            Root.SetActive(true);
        }
    }

    public virtual void Hide()
    {
        StopAllTasks();
        ShowTexts(false);
        ProgressImage.FillAmount = 1;
        IsShow = false;
    }

    public virtual void SetProgress(float progress) => Progress = progress;

    protected override void Start() => WriteVersion();

    protected override void Update()
    {
        if (IsShow)
        {
            OnUpdate();
            ProgressImage.FillAmount = CurrentProgress = Maths.MoveTowards(CurrentProgress, Progress, BarSpeed * Time.Delta);
        }
    }

    protected virtual void OnUpdate() { }

    protected IEnumerable<Wait> FadeIn() => FadeTo(1);

    protected IEnumerable<Wait> FadeOut()
    {
        yield return Wait.For(FadeTo(0));
        Root.SetActive(false);
    }

    private IEnumerable<Wait> FadeTo(float alpha)
    {
        ShowTexts(CanvasGroup.Alpha >= 1 && alpha >= 1);
        while (CanvasGroup.Alpha != alpha)
        {
            yield return Wait.EndOfFrame;
            CanvasGroup.Alpha = Maths.MoveTowards(CanvasGroup.Alpha, alpha, FadeSpeed * Time.Delta);
            ShowTexts(CanvasGroup.Alpha >= 1 && alpha >= 1);
        }
    }

    /// <summary>
    /// The screen's words stand only on the whole screen, not over the words of what shows through it as it fades: those that it
    /// hides it shows again, and no others.
    /// </summary>
    private void ShowTexts(bool shown)
    {
        if (shown)
        {
            _hiddenTexts.ForEach(label => label.Enabled = true);
            _hiddenTexts.Clear();
            return;
        }

        foreach (var label in Root.AllInChildren<Label>().Where(label => label.Enabled))
        {
            label.Enabled = false;
            _hiddenTexts.Add(label);
        }
    }

    private void WriteVersion() => VersionLabel?.Text = "Beta v." + Application.Version;

    private void OnUidButtonClick() => VersionLabel?.Text = Manager.Player.Uid;
}

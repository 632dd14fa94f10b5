namespace Kavel.Client.Shell.Loading;

/// <summary>A screen to be read: when the loading is over it stays until the player goes on.</summary>
public sealed class TutorialScreenController : ScreenLoaderBase
{
    private bool _isClick;

    public required Button ContinueButton { get; init; }

    public override void Init(GameManager manager)
    {
        base.Init(manager);
        Hook(ContinueButton, OnClick);
    }

    public override void Show()
    {
        base.Show();
        _isClick = false;
        Progress = CurrentProgress = 0;
        ContinueButton.Object.SetActive(false);
        StartTask(FadeIn());
    }

    public override void Hide()
    {
        base.Hide();
        ContinueButton.Object.SetActive(true);
    }

    public void OnClick()
    {
        if (!_isClick)
        {
            _isClick = true;
            StartTask(FadeOut());
        }
    }
}

/*
 * Follows the connection state that the request manager reports: a loss shows the pop-up at once,
 * and Update brings it back if it was closed while still disconnected. SetInitedPlayer marks play
 * as running, which shows the confirm button and lets a background click close the pop-up.
 */
namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>Shows itself while the server does not answer. In a running scene, closing it enters the start scene afresh.</summary>
public sealed class ConnectionLostDialogController : ModalDialogController
{
    private const float ReturnDelay = 3;

    private bool _initedPlayer;
    private bool _isConnect = true;
    private float _time;

    public void SetInitedPlayer() => SetPlaying(true);

    protected override void OnInit()
    {
        var requests = Manager.RequestManager;
        requests.HasConnectionChange += HasConnectionChange;
        UndoOnDispose(() => requests.HasConnectionChange -= HasConnectionChange);
        SetPlaying(false);
    }

    protected override void Update()
    {
        // Time adds up only while disconnected and hidden, so the pop-up returns once more than 3
        // seconds have passed since it was closed.
        if (!_isConnect && !IsShow && (_time += Time.Delta) > ReturnDelay)
        {
            Show();
        }
    }

    protected override void OnShow() => _time = 0;

    protected override void OnConfirmButtonClick()
    {
        Resume();
        base.OnConfirmButtonClick();
    }

    protected override void OnBackgroundButtonClick()
    {
        if (_initedPlayer)
        {
            Resume();
            Hide();
        }
    }

    private void HasConnectionChange(bool hasNetwork)
    {
        (_isConnect, _time) = (hasNetwork, 0);
        if (!hasNetwork)
        {
            Show();
        }
        else if (!_initedPlayer && IsShow)
        {
            // Only before play does recovery hide it; in play it waits for the player's click,
            // which runs Resume.
            Hide();
        }
    }

    private void Resume()
    {
        if (_initedPlayer && Manager.GameSceneManager.CurrentScene is not null)
        {
            // Cleared first, so a further call does nothing until SetInitedPlayer is called again.
            SetPlaying(false);
            Manager.OnGetAuthData(null, "");
        }
    }

    private void SetPlaying(bool playing)
    {
        _initedPlayer = playing;
        ConfirmButton?.Object.SetActive(playing);
    }
}

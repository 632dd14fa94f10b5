namespace Kavel.Client.Controls.Hud;

public sealed class ConnectionContainer
{
    public required SceneObject Root { get; init; }

    public required Image Icon { get; init; }
}

/// <summary>A sign on the HUD while the pings to the server fail. Until their count first changes, the icon stays as it was made.</summary>
public sealed class ConnectionController : ControllerBase
{
    private GameManager _manager = null!;
    private int _prevCount;
    private bool _inited;

    public required ConnectionContainer Container { get; init; }

    public void Init(GameManager manager)
    {
        (_manager, _prevCount, _inited) = (manager, 0, true);
        UndoOnDispose(() => _inited = false);
    }

    protected override void Update()
    {
        if (_inited && _manager.RequestManager.CountFail is var count && count != _prevCount)
        {
            _prevCount = count;
            Container.Icon.Enabled = count > 0;
        }
    }
}

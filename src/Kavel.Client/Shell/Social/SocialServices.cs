namespace Kavel.Client.Shell.Social;

/// <summary>The external account services. At start-up it binds each account that is signed in and was not declined before.</summary>
public sealed class SocialServices
{
    private readonly Dictionary<TypeSocial, SocialService> _services = [];
    private GameManager _manager = null!;

    public ISocialService PlatfromService => GetSocialService(TypeSocial.GPGS);

    public ISocialService SocialService => GetSocialService(TypeSocial.Facebook);

    public void Init(GameManager manager)
    {
        // The last steps of the start-up run again after a lost connection.
        var before = _services.GetValueOrDefault(TypeSocial.GPGS) as TransferSocialService;
        Dispose();
        _manager = manager;
        // A shared server's transfer codes are the desktop's account service; the store's is the phone's.
        Register(manager.AccountTransfer ? new TransferSocialService(manager) : new GpgsSocialService(manager));
        Register(new FbSocialService(manager));

        // A code given before the connection was lost works on at the server, so the player can still see it is live and withdraw
        // it. It is taken over only now, once the start-up's binding check has passed, which must not ask again for a code.
        (_services[TypeSocial.GPGS] as TransferSocialService)?.TakeOver(before);
    }

    public void Dispose()
    {
        foreach (var service in _services.Values)
        {
            service.Dispose();
        }
    }

    public ISocialService GetSocialService(TypeSocial type) => _services[type];

    private void Register(SocialService service)
    {
        _services[service.Type] = service;
        service.CompleteInitialize += CheckAuth;
        service.OnReloadAction += ReloadProgress;
        service.Init();
    }

    private void CheckAuth(TypeSocial type)
    {
        var service = _services[type];
        if (!service.IsLoggedIn())
        {
            Log.Info("!auth.IsLogged");
            return;
        }

        Log.Info("auth.IsLogged");
        if (service.IsCheckedLogin())
        {
            Log.Info("auth.IsCheckedLogin()");
            service.LogoutSocial();
        }
        else
        {
            Log.Info("!auth.IsCheckedLogin()");
            service.BindAndLogin(manual: false, null, null);
        }
    }

    private void ReloadProgress(TypeSocial type, string uid, string auth)
    {
        // The other accounts belong to the progress being left: they must be signed out, not bound to the one that comes.
        foreach (var other in _services.Values.Where(service => service.Type != type))
        {
            other.SaveLastSocialId();
        }

        _manager.CryptoManager.LoadProgress(uid, auth);
    }
}

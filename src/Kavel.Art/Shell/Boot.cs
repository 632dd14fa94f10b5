namespace Kavel.Art.Shell;

/// <summary>The start scene: the root object with its managers, the loading screens and the application's pop-ups.</summary>
public static class Boot
{
    /// <summary>Starts the game on the current stage, whose data folder must be set.</summary>
    public static GameManager Start(ShellSettings settings)
    {
        ArtRegistration.Register();
        return Templates.Instantiate(parent => RootObject(parent, settings));
    }

    public static void Register() => Templates.Register(
        Scene.PathOf("select_server"), parent => parent.AddChild(nameof(SelectServerController)).Add<SelectServerController>());

    private static GameManager RootObject(SceneObject parent, ShellSettings settings)
    {
        var root = parent.AddChild(nameof(GameManager));
        var sound = root.AddChild("Sound");
        root.Add<TouchController>();
        root.AddChild("StartUp").Add<StartUpCursor>();
        return root.Add(new GameManager
        {
            Settings = settings,
            InputController = root.Add<InputController>(),
            OutputController = root.Add<OutputController>(),
            RequestManager = root.Add<RequestManager>(),
            AuthenticationManager = root.Add<AuthenticationManager>(),
            TransactionManager = root.Add<TransactionManager>(),
            PlayersManager = root.Add<PlayersManager>(),
            LocationsManager = root.Add<LocationsManager>(),
            DayNightTimeManager = root.Add(DayAndNight()),
            CryptoManager = root.Add<CryptoManager>(),
            GameSceneManager = root.Add<GameSceneManager>(),
            AnalyticsManager = root.Add<AnalyticsManager>(),
            AdsManager = root.Add<AdsManager>(),
            SoundManager = sound.Add(new SoundManager { DefaultListener = sound.Add<AudioListener>() }),
            CacheManager = root.AddChild("Pools").Add<ObjectsCacheManager>(),
            LoadManager = LoadingScreens.Build(root),
            ModalDialogsManager = SystemDialogs.Build(root),
        });
    }

    /// <summary>A day lasts an hour, of which the night is squeezed into twelve minutes. It is coldest before dawn.</summary>
    private static DayNightTimeManager DayAndNight()
    {
        static float At(float hour) => hour / 24;

        return new DayNightTimeManager
        {
            UseDeviceTime = true,
            TimeCurve = Curve.Through((0, 0), (0.125f, At(5)), (0.5f, At(12)), (0.925f, At(21)), (1, 1)),
            TemperatureCurve = Curve.Smooth((0, 0.15f), (At(4), 0), (At(14), 1), (1, 0.15f)),
        };
    }

    /// <summary>Lets the keys answer the first pop-ups, until a scene comes with a cursor of its own.</summary>
    private sealed class StartUpCursor : Component
    {
        protected override void Start() => StartTask(Serve());

        private IEnumerable<Wait> Serve()
        {
            yield return Wait.NextFrame;
            SceneGadgets.Cursor(Canvas.Create("Cursor", Object, CanvasOrder.SystemPopUps));
            yield return Wait.Until(() => GameManager.Instance.GameSceneManager.IsSwitching);
            Object.Destroy();
        }
    }
}

namespace Kavel.Client.Shell.Loading;

/// <summary>Shows one of the loading screens, and finds the sprites that the data names.</summary>
public sealed class LoadManager : ManagerBase
{
    private static readonly string[] Atlases = ["UI/", "Store/", "GlobalMap/"];

    private readonly List<string> _unloadedAtlases = [];
    private ScreenLoaderBase _currentScreen = null!;
    private ScreenLoaderBase? _shownScreen;

    /// <summary>Showing from the first frame until the first scene is.</summary>
    public required ScreenLoaderBase DefaultScreen { get; init; }

    public ScreenLoaderBase? TutorialScreen { get; init; }
    public LocationScreenController? LocationScreen { get; init; }

    /// <summary>For a wait on the server whose end cannot be foreseen, such as fetching another account's progress.</summary>
    public UploadingScreenController? UploadingScreen { get; init; }

    public override void Init(GameManager manager)
    {
        _unloadedAtlases.Clear();
        DefaultScreen.Init(manager);
        foreach (var screen in (ScreenLoaderBase?[])[TutorialScreen, LocationScreen, UploadingScreen])
        {
            screen?.Init(manager);
            screen?.Root.SetActive(screen == _shownScreen);
        }

        _currentScreen = DefaultScreen;
    }

    public override void Dispose() { }

    /// <summary>
    /// The sprite with that id, with or without a folder in front ("UI/glyph_axe"). An unknown id is logged as an error; an empty one
    /// just means no sprite.
    /// </summary>
    public Sprite? GetSprite(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var sprite = IsUnloaded(path) ? null : Sprites.Find(path) ?? Sprites.Find(WithoutAtlas(path));
        if (sprite is null)
        {
            Log.Error("sprite error load -> " + path);
        }

        return sprite;
    }

    /// <summary>Forgets the sprites whose ids contain this text, until the next <see cref="Init"/>.</summary>
    public void UnLoadAtlas(string path) => _unloadedAtlases.Add(path);

    public void Show()
    {
        if (_shownScreen is null)
        {
            _shownScreen = _currentScreen;
            _shownScreen.Show();
        }
    }

    /// <summary>Hides the screen that is showing, even if another was chosen meanwhile, and goes back to the default one.</summary>
    public void Hide()
    {
        (_shownScreen ?? _currentScreen).Hide();
        if (DefaultScreen.IsShow)
        {
            DefaultScreen.Hide();
        }

        _shownScreen = null;
        _currentScreen = DefaultScreen;
    }

    public void SetProgress(float progress) => (_shownScreen ?? _currentScreen).SetProgress(progress);

    /// <summary>Chooses the screen with a tip for the next switch: to a location, or else to the map.</summary>
    public void SetLocationScreen(bool isLocation)
    {
        LocationScreen?.SetLoadType(isLocation);
        _currentScreen = LocationScreen ?? DefaultScreen;
    }

    public void SetTutorialScreen() => _currentScreen = TutorialScreen ?? DefaultScreen;

    /// <summary>Chooses the screen for a wait of unknown length for the next showing.</summary>
    public void SetUploadingScreen() => _currentScreen = UploadingScreen ?? DefaultScreen;

    private static string WithoutAtlas(string path)
    {
        foreach (var atlas in Atlases)
        {
            if (path.StartsWith(atlas, StringComparison.Ordinal))
            {
                return path[atlas.Length..];
            }
        }

        return path;
    }

    private bool IsUnloaded(string path)
    {
        foreach (var atlas in _unloadedAtlases)
        {
            if (path.Contains(atlas))
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Ties the controls of the settings window to the sound manager, input controller, preferences,
 * language and platform account. OnInit hooks the controls and builds the keyboard choice, and
 * OnShow loads the present values into them. A change by the player reaches its handler, which
 * applies or stores it; most handlers end in SetChangedLabel, which saves the preferences and
 * shows a notice. UpdateConnectButton redraws the account button on showing, after binding or
 * unbinding, and from Update when the connection changes on its own.
 */
namespace Kavel.Client.Ui.Settings;

/// <summary>
/// Every change is written through at once. The arrows and Tab step the setting chosen, down the game's and then the account's buttons,
/// and the confirm key presses its control, as a click does; while the list of languages is open they step its rows.
/// </summary>
public sealed class SettingsDialog : DialogController, ICancelHandler, ISubmitHandler
{
    public const string Id = "settings";

    private static readonly string[] LangKeys = ["English", "Russian", "German", "Italian", "French", "Spanish", "Portuguese"];

    // Only the languages that have texts are offered: choosing one without would change nothing.
    private string[] _languages = [Terms.English];

    // Whether the account button was last drawn as connected.
    private bool _drawnConnected;

    public required SettingsDialogContainer Container { get; init; }

    private ISocialService PlatformService => Manager.SocialServices.PlatfromService;

    /// <summary>
    /// Leads from a setting's marked row to the control inside it, since the keyboard chooses rows
    /// but a click has to reach the control.
    /// </summary>
    private readonly Dictionary<Component, IClickHandler> _controlOf = [];
    private KeyChoice _controls = null!;

    public void OnCancel(PointerEvent pointer) => Back();

    public void OnSubmit(PointerEvent pointer)
    {
        // A press that has already been taken is ignored, so one press of the key does not act
        // twice.
        var input = Manager.InputController.InputContext;
        if (!IsShow || input.IsSubmitCommited)
        {
            return;
        }

        // Buttons and the entries of the open language list are not in the map, so they go to
        // Press. The active check keeps the key from clicking the control of a hidden row.
        if (_controls.Chosen() is { } chosen && _controlOf.TryGetValue(chosen, out var control) && chosen.Object.ActiveInHierarchy)
        {
            // Claimed before the click, so that code run by the click already finds the press
            // taken.
            input.CommitSubmit();
            control.OnPointerClick(pointer);
        }
        else
        {
            _controls.Press(pointer);
        }
    }

    protected override void OnInit()
    {
        DialogId = Id;
        Hook(Container.CancelButton, Close);
        Hook(Container.MusicToggle.Button, OnMusicChange);
        Hook(Container.SoundToggle.Button, OnSoundChange);
        Hook(Container.UIDButton, OnUIDButtonClick);
        Hook(Container.GooglePlayButton.Button, ConnectClick);
        Hook(Container.LicenseButton, Links.Opener(Container.LicenseButton, Links.License));
        Hook(Container.PrivacyButton, Links.Opener(Container.PrivacyButton, Links.Privacy));
        Hook(Container.SupportButton, Links.Opener(Container.SupportButton, Links.Support));
        Hook(Container.DevBlogButton, Links.Opener(Container.DevBlogButton, Links.DevBlog));

        var written = Terms.Languages.ToHashSet();
        // Keeps the order of LangKeys and is never empty: texts for German and English give
        // English, German, and no match gives English alone. The options are built from this same
        // array, so an option's index is also an index into it.
        _languages = [.. LangKeys.Where(written.Contains).DefaultIfEmpty(Terms.English)];
        Container.Dropdown.Options = [.. _languages.Select(Terms.Translate)];
        Container.Dropdown.Changed += OnDropdownChanged;
        Container.QualityToggle.ChangeState += OnQualityChange;
        Container.KeyboardSettingsDoubleToggle.ChangeState += OnToggleStateChanged;
        Container.ShakeToggle.ChangeState += OnShakeChanged;
        // The dropdown needs its handler taken off by name, while disposing a toggle drops its
        // ChangeState subscribers by itself.
        UndoOnDispose(() => Container.Dropdown.Changed -= OnDropdownChanged);
        UndoOnDispose(Container.ShakeToggle.Dispose);
        UndoOnDispose(Container.QualityToggle.Dispose);
        UndoOnDispose(Container.KeyboardSettingsDoubleToggle.Dispose);
        // Each setting is chosen as a whole row, which the arrows step down and up as it stands, and the confirm key clicks its control.
        IClickHandler[] settings =
        [
            Container.MusicToggle.Button, Container.SoundToggle.Button, Container.QualityToggle, Container.ShakeToggle,
            Container.KeyboardSettingsDoubleToggle, Container.Dropdown,
        ];
        foreach (var control in settings)
        {
            // The mark is sought on the direct parent, so a control added to the list must sit
            // right under a marked row of its own; two controls sharing a row would leave only the
            // later one in the map.
            _controlOf[((Component)control).Object.Parent!.Require<ChoiceMark>()] = control;
        }

        Button[] buttons =
        [
            Container.UIDButton, Container.GooglePlayButton.Button, Container.LicenseButton, Container.PrivacyButton, Container.SupportButton,
            Container.DevBlogButton,
        ];
        // The candidates are given as a function because they depend on the dropdown: while its
        // list is open, the list's buttons take the place of the rows and account buttons. The
        // last function passes over buttons that cannot be pressed.
        _controls = KeyChoice.OfMarked<Component>(Object, Manager.InputController.InputContext,
            () => Container.Dropdown.List is { } list ? list.AllInChildren<Button>() : [.. _controlOf.Keys, .. buttons.Cast<Component>()],
            element => element is not Button button || button.Interactable);
    }

    protected override void OnShow()
    {
        var input = Manager.InputController;
        Container.Root.SetActive(true);
        WatchHealth();
        // IndexOf gives -1 when the current language is not offered, and Max turns that into the
        // first option.
        Container.Dropdown.Value = Math.Max(0, Array.IndexOf(_languages, Terms.Language));
        // Init moves the knob without raising ChangeState, so loading a value neither saves
        // anything nor shows a notice. High is used while no quality has been set.
        Container.QualityToggle.Init(Manager.QualityChanged.Item ?? GraphicsQuality.High);
        // State 0 means on, so an enabled keyboard is passed as 0; OnToggleStateChanged reads it
        // back the same way.
        Container.KeyboardSettingsDoubleToggle.Init(input.KeyboardEnabled ? 0 : 1);
        Container.KeyboardControlPanelGo.SetActive(input.KeyboardFounded);
        Container.ShakeToggle.Init(CameraSystemController.ShakesCamera);
        Container.MusicToggle.ChangeState(Manager.SoundManager.IsMuteBattle);
        Container.SoundToggle.ChangeState(Manager.SoundManager.IsMute);
        foreach (var note in Container.NoSoundDeviceNotes)
        {
            note.SetActive(Stage.Find<IAudioDevice>() is null);
        }

        // A failure notice does not fade, so without this it would still be there when the window
        // opens again.
        Container.StatesLabel.Text = "";
        UpdateConnectButton();
    }

    protected override void OnHide() => Container.Root.SetActive(false);

    protected override void OnNativeReturn() => Back();

    /// <summary>Back shuts the open list of languages first, and only then the window.</summary>
    private void Back()
    {
        if (Container.Dropdown.IsOpen)
            Container.Dropdown.Close();
        else
            Close();
    }

    // A given transfer code runs out on its own, with no flow to end: the button follows it while the settings stay open.
    protected override void Update()
    {
        // Compared with what was last drawn, so the button is redrawn when the connection changes
        // and not on every frame.
        if (IsShow && _drawnConnected != PlatformService.IsConnected())
        {
            UpdateConnectButton();
        }
    }

    protected override void Localize() => Container.ServerNameLabel.Text =
        Terms.Format("ui_settings_dialog_server_name", string.IsNullOrEmpty(Player.ServerName) ? "Server 1" : Player.ServerName);

    private void OnMusicChange() =>
        SetMuted("music_mute", !Manager.SoundManager.IsMuteBattle, Container.MusicToggle, Manager.SoundManager.SetMusicMute);

    private void OnSoundChange() => SetMuted("mute", !Manager.SoundManager.IsMute, Container.SoundToggle, Manager.SoundManager.SetMute);

    /// <summary>
    /// Serves both sound switches. The callers pass the opposite of the present mute state, which
    /// is stored as 1 for muted and 0 for audible, drawn and applied. The preference is set before
    /// SetChangedLabel, which does the saving.
    /// </summary>
    private void SetMuted(string preference, bool muted, ToggleButtonContainer toggle, Action<bool> apply)
    {
        UiSounds.Click();
        Preferences.SetInt(preference, muted ? 1 : 0);
        toggle.ChangeState(muted);
        apply(muted);
        SetChangedLabel();
    }

    private void OnQualityChange(GraphicsQuality quality)
    {
        Manager.QualityChanged.Item = quality;
        SetChangedLabel();
    }

    private void OnToggleStateChanged(int state)
    {
        Manager.InputController.SetKeyboardEnable(state == 0);
        SetChangedLabel();
    }

    private void OnShakeChanged(bool shakes)
    {
        // The preference holds the opposite of the switch: shaking on stores 0, shaking off stores
        // 1.
        Preferences.SetInt(CameraSystemController.NoShakePreference, shakes ? 0 : 1);
        SetChangedLabel();
    }

    /// <summary>
    /// The option counts within the offered languages, not within LangKeys: if only English and
    /// German have texts, option 1 is German.
    /// </summary>
    private void OnDropdownChanged(int option) => Terms.Language = _languages[option];

    /// <summary>
    /// An empty social id would leave a trailing slash, which is trimmed: uid 42 reads 42, and with
    /// the id abc it reads 42/abc.
    /// </summary>
    private void OnUIDButtonClick() => Container.UIDLabel.Text = $"{Player.Uid}/{PlatformService.GetSocialId()}".TrimEnd('/');

    private void ConnectClick()
    {
        // A connected account is unbound only after the player agrees in the dialog, whose answer
        // comes to OnOkClick. Otherwise binding starts, and its outcome arrives in the callback.
        if (PlatformService.IsConnected())
        {
            Manager.ModalDialogsManager.ResetGameProgressDialog.TryShow(OnOkClick);
        }
        else
        {
            PlatformService.BindAndLogin(true, null, bound =>
            {
                // Redrawn whatever the outcome. A failed binding whose FailureTerm is empty shows
                // no notice.
                UpdateConnectButton();
                if (bound)
                {
                    Say("ui_settings_account_connected");
                }
                else if (PlatformService.FailureTerm is not "" and var failure)
                {
                    Say(failure, failed: true);
                }
            });
        }
    }

    private void OnOkClick(bool result)
    {
        if (result)
        {
            PlatformService.UnbindService(_ => UpdateConnectButton());
        }
    }

    private void UpdateConnectButton()
    {
        // Update compares against this value, so it must be refreshed with each redraw, or Update
        // would redraw on every frame.
        _drawnConnected = PlatformService.IsConnected();
        var button = Container.GooglePlayButton;
        button.ChangeInteractable(PlatformService.IsAvailable);
        // The order of the cases matters: an unavailable service is labelled so even if it also
        // reports a connection.
        button.ButtonLabel?.Term = PlatformService switch
        {
            { IsAvailable: false } => "ui_settings_account_unavailable",
            var service when service.IsConnected() => "ui_settings_dialog_google_play_button_2",
            _ => "ui_settings_dialog_google_play_button_1",
        };
    }

    private void SetChangedLabel()
    {
        Preferences.Save();
        Say("ui_settings_changed");
    }

    /// <summary>What went well fades after a moment; a failure, which says why, stays until the next notice or until the window closes.</summary>
    private void Say(string term, bool failed = false)
    {
        Container.StatesLook.State = failed ? 1 : 0;
        Container.StatesLabel.Term = term;
        // Ends the fade of an earlier notice, which would otherwise carry on and fade out a
        // failure that is meant to stay.
        Container.AlphaAnimation.StopAndReset();
        if (!failed)
        {
            Container.AlphaAnimation.Play();
        }
    }
}

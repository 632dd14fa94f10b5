namespace Kavel.Client.Ui.Settings;

public sealed class SettingsDialogContainer
{
    public required SceneObject Root { get; init; }

    public required Button CancelButton { get; init; }

    public required ToggleButtonContainer MusicToggle { get; init; }

    public required ToggleButtonContainer SoundToggle { get; init; }

    /// <summary>Say beside the sound switches that the game is silent whatever they say, where there is no sound device.</summary>
    public IReadOnlyList<SceneObject> NoSoundDeviceNotes { get; init; } = [];

    public required TripleStateToggleController QualityToggle { get; init; }

    public required SceneObject KeyboardControlPanelGo { get; init; }

    public required DoubleStateToggleController KeyboardSettingsDoubleToggle { get; init; }

    /// <summary>Whether blasts and heavy blows shake the camera.</summary>
    public required ToggleController ShakeToggle { get; init; }

    /// <summary>The languages.</summary>
    public required Dropdown Dropdown { get; init; }

    public required Label ServerNameLabel { get; init; }

    public required Button UIDButton { get; init; }

    public required Label UIDLabel { get; init; }

    /// <summary>Binds and unbinds the platform's account.</summary>
    public required ButtonContainer GooglePlayButton { get; init; }

    public required Button LicenseButton { get; init; }

    public required Button PrivacyButton { get; init; }

    public required Button SupportButton { get; init; }

    public required Button DevBlogButton { get; init; }

    /// <summary>Confirms a change, and is faded by <see cref="AlphaAnimation"/>.</summary>
    public required Label StatesLabel { get; init; }

    public required AlphaAnimation AlphaAnimation { get; init; }

    /// <summary>The colour of <see cref="StatesLabel"/>: state 0 for what went well, 1 for a failure.</summary>
    public required StateGraphic StatesLook { get; init; }
}

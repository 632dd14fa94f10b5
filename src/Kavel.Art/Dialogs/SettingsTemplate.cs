/*
 * Builds the settings window, with game options in a left column and account actions in a right
 * one, and adds a SettingsDialog that is handed the controls. The Kit calls create the rows as
 * they run, so the order of calls in Build is the order within each column. Mute, Slide and Switch
 * draw the controls; the last two return a SlideParts, from which Build makes the controller,
 * because each control has its own controller type.
 */
namespace Kavel.Art.Dialogs;

public static class SettingsTemplate
{
    /// <summary>
    /// Two columns of 420 take 840 of the window's 936, which leaves 96 for the margins and the
    /// gap; a wider column needs a wider window.
    /// </summary>
    private const float ColumnWidth = 420;
    /// <summary>
    /// The distance between neighbouring stops of a Slide. It sets the length of the track as well,
    /// so the two stay in step.
    /// </summary>
    private const float StopSpacing = 40;

    public static SettingsDialog Build(UiParent layer)
    {
        var window = Kit.Window(layer, "ui_settings_title", width: 936, height: 592).Named("Settings");
        // StatesLabel, AlphaAnimation and StatesLook all work on this one header label: the look
        // colours it good or bad, and the animation takes it from opaque to clear after a delay.
        var states = Kit.Text(window.Header).Tinted(Theme.Good);
        var game = Kit.Column(window.Body).DockLeft(ColumnWidth);
        var account = Kit.Column(window.Body).DockRight(ColumnWidth);
        Kit.Section(game, "ui_settings_game");
        Kit.Section(account, "ui_settings_account");

        // Both rows are made before anything is put in them, and each then gets its note ahead of
        // its toggle.
        var (musicRow, soundRow) = (Kit.Setting(game, "ui_settings_music").Choosable(), Kit.Setting(game, "ui_settings_sound").Choosable());
        Label[] silent = [Kit.Note(musicRow, "ui_settings_no_sound_device"), Kit.Note(soundRow, "ui_settings_no_sound_device")];
        var music = Mute(musicRow, "Music");
        var sound = Mute(soundRow, "Sound");
        // Three colours make three stops, so the track is 120 long and the knob rests at -40, 0 or
        // 40.
        var quality = Slide(Kit.Setting(game, "ui_settings_graphics").Choosable(), "Quality", [Theme.Muted, Theme.Good, Theme.Accent]);
        var shake = Switch(Kit.Setting(game, "ui_settings_shake").Choosable(), "Shake");
        // The row is kept in a variable because the dialog takes the whole of it, caption
        // included, as well as the switch inside it.
        var keyboardRow = Kit.Setting(game, "ui_settings_keyboard").Choosable();
        var keyboard = Switch(keyboardRow, "Keyboard");
        var language = Kit.Dropdown(Kit.Setting(game, "ui_settings_language").Choosable()).Sized(200, 40).Named("Language");

        var about = Kit.Well(account).AsColumn(padding: 16).Fit(width: false);
        var server = Kit.Text(about);
        var uid = Kit.Note(about).Named("Uid");
        var showUid = Kit.Button(account, "ui_settings_show_uid").Choosable();
        var connect = Kit.Button(account, "ui_settings_dialog_google_play_button_1").Named("Account").Choosable();
        // Two cells and one gap fill the column exactly, and the four link buttons make two rows.
        var links = Kit.Grid(account, 2, new((ColumnWidth - Theme.Gap) / 2, Theme.ControlHeight));

        return window.Add(new SettingsDialog
        {
            Container = new()
            {
                Root = window.Root,
                CancelButton = window.Close,
                MusicToggle = music,
                SoundToggle = sound,
                NoSoundDeviceNotes = [.. silent.Select(note => note.Named("NoSoundDevice").Object)],
                QualityToggle = quality.Track.Add(new TripleStateToggleController
                {
                    ToggleTransform = quality.Knob,
                    Stops = quality.Stops,
                    ToggleLabel = quality.Label,
                    Look = quality.Look,
                }),
                KeyboardControlPanelGo = keyboardRow.Object,
                KeyboardSettingsDoubleToggle = keyboard.Track.Add(new DoubleStateToggleController
                {
                    ToggleTransform = keyboard.Knob,
                    Stops = keyboard.Stops,
                    ToggleLabel = keyboard.Label,
                    Look = keyboard.Look,
                }),
                ShakeToggle = shake.Track.Add(new ToggleController
                {
                    ToggleTransform = shake.Knob,
                    Stops = shake.Stops,
                    ToggleLabel = shake.Label,
                    Look = shake.Look,
                }),
                Dropdown = language,
                ServerNameLabel = server,
                UIDButton = showUid,
                UIDLabel = uid,
                GooglePlayButton = new() { Button = connect, ButtonLabel = connect.Caption },
                LicenseButton = Kit.Button(links, "ui_license_title", ButtonKind.Quiet).Choosable(),
                PrivacyButton = Kit.Button(links, "ui_settings_privacy", ButtonKind.Quiet).Choosable(),
                SupportButton = Kit.Button(links, "ui_settings_support", ButtonKind.Quiet).Choosable(),
                DevBlogButton = Kit.Button(links, "ui_dev_blog", ButtonKind.Quiet).Choosable(),
                StatesLabel = states,
                AlphaAnimation = states.Add(new AlphaAnimation { ImageList = [states], From = 1, To = 0, Delay = 1, Duration = 1 }),
                StatesLook = states.Add(new StateGraphic(states, new StateGraphicInfo { Color = Theme.Good }, new StateGraphicInfo { Color = Theme.Bad })),
            },
        });
    }

    private static ToggleButtonContainer Mute(UiParent row, string name)
    {
        var toggle = Kit.Toggle(row).Named(name);
        // The order of states is on, then muted, and whoever sets the look must count them so;
        // only the first asks for the toggle's On object to be active.
        var look = toggle.Add(new StateGameObject(toggle.On, new() { Name = "on", Active = true }, new() { Name = "muted" }));
        return new() { Button = toggle.Button, Look = look };
    }

    /// <summary>A track with one stop for each colour of the knob.</summary>
    private static SlideParts Slide(UiParent row, string name, Color[] colors)
    {
        var label = Kit.Note(row);
        var track = Kit.Picture(row, Theme.Pill).Tinted(Theme.Track).Sized(colors.Length * StopSpacing, 32).Pressable().Named(name);
        // Offsets from the track's centre, evenly spread about zero. For three colours: (0 - 1) *
        // 40 = -40, then 0, then 40. Dividing by 2f keeps the half that an even count needs: four
        // colours give -60, -20, 20 and 60.
        float[] stops = [.. colors.Select((_, i) => (i - (colors.Length - 1) / 2f) * StopSpacing)];
        foreach (var stop in stops)
        {
            // The marks are added before the knob, so that the knob is drawn over them.
            Kit.Disc(track, Theme.Line, 8).Pin(Align.Center, stop);
        }

        var knob = Kit.Disc(track, Color.White, 24).Pin(Align.Center);
        // State i takes colour i and belongs to stop i, so both lists must keep the same length
        // and order.
        var look = knob.Add(new StateGraphic(knob, [.. colors.Select(color => new StateGraphicInfo { Color = color })]));
        return new(track, knob.RectTransform, stops, label, look);
    }

    /// <summary>Two stops, drawn as the switches above it: a light knob on a green track while on, to the right.</summary>
    private static SlideParts Switch(UiParent row, string name)
    {
        // The knob's centre moves 14 to either side. Its radius of 12 then ends at 26, which
        // leaves 4 before the track's end at 30, the same margin as above and below it.
        const float Reach = 14;
        var label = Kit.Note(row);
        var track = Kit.Picture(row, Theme.Pill).Tinted(Theme.Line).Sized(60, 32).Pressable().Named(name);
        var knob = Kit.Disc(track, Theme.Muted, 24).Pin(Align.Center);
        // Both states keep TakesPointer on, because the track itself is what gets pressed.
        var trackLook = track.Add(new StateGraphic(
            track,
            new StateGraphicInfo { Color = Theme.Line, TakesPointer = true },
            new StateGraphicInfo { Color = Theme.Good, TakesPointer = true }));
        var knobLook = knob.Add(new StateGraphic(
            knob, new StateGraphicInfo { Color = Theme.Muted }, new StateGraphicInfo { Color = Theme.Text }));
        // Joins the two looks, so that one change of state recolours track and knob together.
        // State 0 goes with the left stop, state 1 with the right.
        var look = track.Add(new StateGroup(trackLook, knobLook));
        return new(track, knob.RectTransform, [-Reach, Reach], label, look);
    }

    /// <summary>
    /// What a controller needs from a drawn slider. Stops are x offsets from the middle of Track,
    /// in the same order as the states of Look.
    /// </summary>
    private sealed record SlideParts(Image Track, RectTransform Knob, float[] Stops, Label Label, StateElementBase Look);
}

namespace Kavel.Client.Ui;

public static class UiSounds
{
    public static void Click() => Play("sounds_interface_main_click");

    public static void Play(string soundName) => GameManager.Instance.SoundManager.PlaySound(soundName, false);
}

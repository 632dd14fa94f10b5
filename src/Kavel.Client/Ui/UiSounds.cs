namespace Kavel.Client.Ui;

public static class UiSounds
{
    /// <summary>The sound of a plain click on the interface.</summary>
    public const string ClickSound = "sounds_interface_main_click";

    public static void Click() => Play(ClickSound);

    public static void Play(string soundName) => GameManager.Instance.SoundManager.PlaySound(soundName, false);
}

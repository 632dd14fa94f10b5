namespace Kavel.Client.Ui;

public static class UIUtility
{
    /// <summary>The mouse is also the only finger, so this answers for touches too.</summary>
    public static bool AnyPointerOver() => EventSystem.IsPointerOverUi;
}

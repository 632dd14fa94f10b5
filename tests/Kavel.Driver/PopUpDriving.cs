namespace Kavel.Driver;

public static class PopUpDriving
{
    /// <summary>Waits for the pop-up to be shown and to take input, then clicks its confirming button.</summary>
    public static void Confirm(this GameDriver driver, ModalDialogController popUp)
    {
        driver.WaitFor(popUp);
        driver.Click(popUp.ConfirmButton!.Object);
    }

    public static void WaitFor(this GameDriver driver, ModalDialogController popUp) =>
        driver.WaitUntil(() => popUp is { IsShow: true, IsAnimate: false }, seconds: 60, what: $"the pop-up {popUp.Object.Name}");
}

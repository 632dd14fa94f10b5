namespace Kavel.Art.Dialogs;

public static class LocationWindows
{
    public static DialogsController Build(SceneObject parent)
    {
        var layer = Canvas.Create("Windows", parent, CanvasOrder.Windows);
        return layer.Add(new DialogsController
        {
            Dialogs =
            [
                .. InventoryWindows.ForLocation(layer),
                CraftTemplate.Build(layer),
                SettingsTemplate.Build(layer),
                StoreTemplate.Build(layer),
                GachaTemplates.Standard(layer),
                StepGachaTemplate.Build(layer),
                ShopWindowTemplate.Build(layer),
            ],
        });
    }
}

/*
 * Gathers a location's windows on one canvas layer and registers them with a single
 * DialogsController added to that same layer. Passing field as false, as the map does, leaves out
 * only the bunker windows; the spread of an empty list then adds nothing.
 */
namespace Kavel.Art.Dialogs;

public static class LocationWindows
{
    /// <param name="field">A location's windows, with those of its machines; the map has none of these.</param>
    public static DialogsController Build(SceneObject parent, bool field = true)
    {
        var layer = Canvas.Create("Windows", parent, CanvasOrder.Windows);
        return layer.Add(new DialogsController
        {
            Dialogs =
            [
                .. InventoryWindows.ForLocation(layer),
                CraftTemplate.Build(layer),
                FestivalTemplates.Rewards(layer),
                SettingsTemplate.Build(layer),
                StoreTemplate.Build(layer),
                GachaTemplates.Standard(layer),
                StepGachaTemplate.Build(layer),
                ShopWindowTemplate.Build(layer),
                .. field ? BunkerWindows.Build(layer) : [],
            ],
        });
    }
}

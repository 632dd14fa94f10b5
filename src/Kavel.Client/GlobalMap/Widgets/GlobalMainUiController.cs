/*
 * The container holds the HUD's widgets, and the controller's Init starts them one after another,
 * handing each the manager and whatever part of the map it needs. Each widget is first registered
 * through Own, so that disposing of the controller disposes of the widgets too.
 */
namespace Kavel.Client.GlobalMap.Widgets;

public sealed class GlobalMainUiContainer
{
    public required InventoryButtonController InventoryButtonContoller { get; init; }

    public required CraftButtonController CraftButtonContoller { get; init; }

    public required SettingsController SettingsController { get; init; }

    public required CurrencyController CurrencyController { get; init; }

    public required EnergyController EnergyController { get; init; }

    public required FuelBarController FuelBarController { get; init; }

    public required GuildButtonController GuildButtonController { get; init; }

    public required AmbushButtonController AmbushButtonController { get; init; }

    public required CreateBaseButtonController CreateBaseButtonController { get; init; }

    public required DestinationInfoController DestinationInfoController { get; init; }

    public required ConnectionController ConnectionController { get; init; }

    /// <summary>
    /// This and the sale buttons may be absent, so Init has to test them for null; the other
    /// widgets are required.
    /// </summary>
    public StoreButtonController? StoreButtonController { get; init; }

    public SaleButtonsController? SaleButtonsController { get; init; }
}

/// <summary>The map's HUD.</summary>
public sealed class GlobalMainUiController : ControllerBase
{
    public required GlobalMainUiContainer Container { get; init; }

    public void Init(GameManager manager, GlobalMapController map)
    {
        Own(Container.InventoryButtonContoller).Init(manager, map);
        Own(Container.CraftButtonContoller).Init(manager, map);
        Own(Container.SettingsController).Init(manager, map);
        if (Container.StoreButtonController is { } shop)
            Own(shop).Init(manager, map);
        Own(Container.CurrencyController).Init(manager);
        Own(Container.EnergyController).Init(manager);
        Own(Container.FuelBarController).Init(manager);
        // The three feature buttons share one Init and are told apart here by the pop-up that each
        // is given.
        Own(Container.GuildButtonController).Init(manager, map.PopUps.GuildsDialog);
        Own(Container.AmbushButtonController).Init(manager, map.PopUps.AmbuchDialog);
        Own(Container.CreateBaseButtonController).Init(manager, map.PopUps.NewBaseDialog);
        // Receives the camera's drag component, since its button moves the view to the
        // destination.
        Own(Container.DestinationInfoController).Init(manager, map.Ui.MapCameraDrag);
        Own(Container.ConnectionController).Init(manager);
        if (Container.SaleButtonsController is { } sales)
            Own(sales).Init(manager, map.Ui.TooltipController);
    }

    /// <summary>
    /// Returns the widget so that Init can be chained to it. The disposal is therefore registered
    /// before the widget's Init runs. A widget added to the HUD without this call would keep its
    /// event handlers after the HUD is disposed of.
    /// </summary>
    private T Own<T>(T widget) where T : ControllerBase
    {
        UndoOnDispose(widget.Dispose);
        return widget;
    }
}

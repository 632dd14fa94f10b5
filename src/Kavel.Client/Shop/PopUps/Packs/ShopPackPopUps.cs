/*
 * Groups ready-made dialog controllers in one object and holds no logic of its own. Each slot is
 * required and init-only, so whoever creates the object must supply them all, and none can be
 * swapped afterwards.
 */
namespace Kavel.Client.Shop.PopUps.Packs;

/// <summary>The pop-ups that the shop's packs open, the same in every scene that opens the shop.</summary>
public sealed class ShopPackPopUps
{
    public required ShopPackMysteryBoxDialogController MysteryBox { get; init; }

    public required ShopPackCoinDialogController ShopPackCoinDialog { get; init; }

    public required ShopDotaGachaBuyDialogController StepGachaBuy { get; init; }

    public required IShopPackDialog ShopPackSmallDialog { get; init; }

    public required IShopPackDialog ShopPackStandardDialog { get; init; }

    public required IShopPackDialog ShopPackMediumDialog { get; init; }

    public required IShopPackDialog ShopPackLargeDialog { get; init; }

    public required IShopPackDialog Gacha { get; init; }

    public required IShopPackDialog Advertisment { get; init; }

    public required IShopSpecialPackDialog SpecialPack { get; init; }

    /// <summary>
    /// SaleButtonController picks this one up in its Init, so buttons set up from the same model
    /// share one dialog.
    /// </summary>
    public required SaleDialogController Sale { get; init; }

    public required SpecialBoxDialog SpecialBox { get; init; }
}

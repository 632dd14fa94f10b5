namespace Kavel.Client.Shop.Rewards;

internal static class ShopLooks
{
    /// <summary>The look that a material named in the data gives an image: "grey", "lit" or "faded"; none for any other.</summary>
    public static UiEffects Effects(string? material) =>
        Enum.TryParse<UiEffects>(material, ignoreCase: true, out var effects) ? effects : UiEffects.None;
}

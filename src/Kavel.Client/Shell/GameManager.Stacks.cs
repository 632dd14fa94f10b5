namespace Kavel.Client.Shell;

public sealed partial class GameManager
{
    /// <summary>The picture that a kind of item is shown with.</summary>
    public Sprite? StackSprite(string stackId) => LoadManager.GetSprite(References.InventoryStackViews[stackId].Sprite);

    /// <summary>The name of a kind of item in the player's language.</summary>
    public string StackName(string stackId) => Terms.Translate(References.InventoryStackViews[stackId].Name);
}

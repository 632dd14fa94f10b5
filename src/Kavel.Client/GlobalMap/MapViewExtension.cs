/*
 * Adds shortcuts to GameManager for looking up a map point's view and name, the player's current
 * vehicle, and for selecting a recipe.
 */
namespace Kavel.Client.GlobalMap;

public static class MapViewExtension
{
    extension(GameManager manager)
    {
        // Searches only the map that the player is on, so the point must belong to it.
        public GlobalMapLocationViewDescription ViewOf(GlobalMapLocationDescription point) =>
            manager.References.GlobalMapsView[manager.Player.GlobalMapMovement.GlobalMapDescription.Id].Locations[point.Id];

        /// <summary>Another player's base goes by its owner's name.</summary>
        public string NameOf(GlobalMapLocationDescription point) => manager.Player.OpponentNames.TryGetValue(point.Id, out var owner)
            ? Terms.Format("ui_destination_players_base", owner)
            : Terms.Translate(manager.ViewOf(point).Name);

        /// <summary>The vehicle on which the player left home, if any.</summary>
        public TransportModel? RiddenTransport => manager.Player.Get<TransportModels>("transport").GetCurrent();

        // Works through the dialogs model's selection, setting it to "craft" with the recipe's id
        // as argument.
        public void OpenRecipe(string recipeId) =>
            manager.ModelView.DialogsModel.Selection.Item = new("craft", new() { ["recipe_id"] = recipeId });
    }
}

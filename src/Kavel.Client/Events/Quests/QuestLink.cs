namespace Kavel.Client.Events.Quests;

/// <summary>The web page that a quest's data may name, opened in the player's browser when the quest is taken up.</summary>
public static class QuestLink
{
    public static void Open(Stock stock)
    {
        if (stock.Description.Link != "")
        {
            Application.OpenUrl(stock.Description.Link);
        }
    }
}

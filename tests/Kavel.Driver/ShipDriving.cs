namespace Kavel.Driver;

/// <summary>Steps at the shore, where the barges put in.</summary>
public static class ShipDriving
{
    /// <summary>Where the barge's container lands.</summary>
    public static readonly Vector3 Landing = new(2, 0, 8);

    extension(GameRig rig)
    {
        /// <summary>Has a barge put in at its point and walks up to its bargeman, with so many tries in hand.</summary>
        public UseMarckController MeetBargeman(GameDriver driver, int attempts = 3, string eventId = "container_ship_0",
            string pointId = "barge_cove")
        {
            rig.Game.StartEvent(eventId, pointId, seconds: 1500);
            rig.Game.Player.GetResource("barge_attempts").Amount = attempts;
            rig.Visit(driver, pointId);
            return rig.StepUpTo<UseMarckController>(driver, mark => mark.CharacterModel.AvatarId == "barge_host");
        }

        public ShipController Barge => rig.Battle.LocationController.Object.GetInChildren<ShipController>()
            ?? throw new DriverException("There is no barge here.");
    }
}

/// <summary>Steps in a camp under siege.</summary>
public static class CampDriving
{
    extension(GameRig rig)
    {
        /// <summary>Has the camp's call for help begin and walks into it.</summary>
        public BattleController VisitCamp(GameDriver driver, string eventId = "waves_1", string pointId = "camp_ford", double seconds = 1800)
        {
            rig.Game.StartEvent(eventId, pointId, seconds);
            return rig.Visit(driver, pointId);
        }

        public UseMarckController StepUpToPerson(GameDriver driver, string avatarId) =>
            rig.StepUpTo<UseMarckController>(driver, mark => mark.CharacterModel.AvatarId == avatarId);

        public CharacterModel Person(string avatarId) =>
            rig.Battle.Location.Characters.Values.First(character => character.AvatarId == avatarId);
    }
}

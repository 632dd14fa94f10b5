namespace Kavel.Driver;

/// <summary>Steps with the valley's visitors: the healer and the raiders' envoy.</summary>
public static class PeopleDriving
{
    extension(GameRig rig)
    {
        /// <summary>Has the visitor's map event begin at its camp, and walks up to the visitor there.</summary>
        public UseMarckController MeetVisitor(GameDriver driver, string eventId)
        {
            rig.Game.StartEvent(eventId, eventId, seconds: 900);
            rig.Visit(driver, eventId);
            return rig.StepUpTo<UseMarckController>(driver, mark => mark.CharacterModel.AvatarId == eventId);
        }
    }
}

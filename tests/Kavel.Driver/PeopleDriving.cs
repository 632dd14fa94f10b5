namespace Kavel.Driver;

/// <summary>Steps with the valley's visitors and the things that the map's events bring.</summary>
public static class PeopleDriving
{
    extension(GameRig rig)
    {
        /// <summary>Has the visitor's map event begin at its camp, and walks up to the visitor there.</summary>
        /// <param name="pointId">The event's point, when it has another id than the event.</param>
        public UseMarckController MeetVisitor(GameDriver driver, string eventId, string? avatarId = null, string? pointId = null)
        {
            rig.Game.StartEvent(eventId, pointId ?? eventId, seconds: 900);
            rig.Visit(driver, pointId ?? eventId);
            return rig.StepUpTo<UseMarckController>(driver, mark => mark.CharacterModel.AvatarId == (avatarId ?? eventId));
        }
    }
}

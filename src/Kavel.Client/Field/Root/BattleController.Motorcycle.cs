namespace Kavel.Client.Field.Root;

public partial class BattleController
{
    private const float PauseAfterArrival = 1.5f;

    /// <summary>
    /// Shows the player's motorcycle, if they have one here: where it is parked, or beside them as they ride in. Where it comes to stand
    /// where they do, as one built on its site or ridden in, they step to the nearest spot clear of it and of all else there.
    /// </summary>
    public void CreateMotorcycle(LocationSlot? builtAt = null)
    {
        var motorcycle = Player.Transport.Get<TransportModel>("motorcycle");
        var rides = motorcycle.CheckRide();
        if (!motorcycle.Available(Player) || !IsHome && !rides)
        {
            return;
        }

        if (builtAt is { } site)
        {
            motorcycle.StandAtHome(site.Position, site.Yaw);
            InstantiateMotorcycle(motorcycle, site, shift: 0);
        }
        else if (IsHome && motorcycle.HomeStand is { } stand && (SpawnPoints.Count > 0 || !rides || _fromRevive))
        {
            InstantiateMotorcycle(motorcycle, new(stand.Position, stand.Yaw), shift: 0);
        }
        else if (IsHome && (SpawnPoints.Count > 0 || !rides || _fromRevive))
        {
            var (sx, sz) = (LocationController.LocationScaleX, LocationController.LocationScaleZ);
            InstantiateMotorcycle(motorcycle, new(new(-0.8f * sx, 0, -sz), new Vector3(-sx, 0, sz).Yaw), shift: 1.2f);
        }
        else if (Movement.IsFirstLocationEnter)
        {
            // The rider gets off where the body stands, cleared while the motorcycle stood where it stops, before it is drawn back.
            var bike = InstantiateMotorcycle(motorcycle, new(Character.Position, Character.Rotation.Y), shift: 0.6f);
            bike.AnimateIncoming(CharacterController);
            StartTask(EngineDelay(bike.LineAnimation.Delay + bike.LineAnimation.Duration + PauseAfterArrival));
        }
        else
        {
            var slot = IsHome ? null : LocationController.PlayerSpawnSlot;
            InstantiateMotorcycle(motorcycle, slot ?? new(Character.Position, Character.Rotation.Y), shift: 1.2f);
        }
    }

    private TransportController InstantiateMotorcycle(TransportModel motorcycle, LocationSlot slot, float shift)
    {
        var bike = Owned(Templates.Instantiate<TransportController>(TransportController.BikePath, LocationController.Object));
        bike.Transform.Position = slot.Position - Rotation.Yaw(90).Rotate(slot.Position.Normalized()) * shift;
        bike.Transform.EulerAngles = slot.Rotation;
        bike.Init(_manager, this, motorcycle, isSelf: true);
        StandPlayerClear();
        return bike;
    }

    private IEnumerable<Wait> EngineDelay(float seconds)
    {
        yield return Wait.EndOfFrame;
        _manager.Engine.InPause = true;
        yield return Wait.Seconds(seconds);
        _manager.Engine.InPause = false;
    }
}

namespace Kavel.Client.Field.Root;

public partial class BattleController
{
    private const float PauseAfterArrival = 1.5f;

    // The motorcycle's solid, and the room a body takes.
    private const float BikeHalfLength = 1.05f;
    private const float BikeHalfWidth = 0.25f;
    private const float BodyRadius = 0.4f;

    /// <summary>Shows the player's motorcycle, if they have one here: where it is parked, or beside them as they ride in.</summary>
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
            StepOutOf(InstantiateMotorcycle(motorcycle, site, shift: 0));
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
        return bike;
    }

    /// <summary>A motorcycle that comes where the player stands, as one built on its site does, puts them beside it, not inside it.</summary>
    private void StepOutOf(TransportController bike)
    {
        var (along, across) = (Rotation.Yaw(bike.Transform.EulerAngles.Y).Rotate(Vector3.UnitZ), Rotation.Yaw(bike.Transform.EulerAngles.Y + 90).Rotate(Vector3.UnitZ));
        var offset = (Character.Position - bike.Transform.Position) with { Y = 0 };
        var (ahead, aside) = (Vector3.Dot(offset, along), Vector3.Dot(offset, across));
        if (MathF.Abs(ahead) < BikeHalfLength + BodyRadius && MathF.Abs(aside) < BikeHalfWidth + BodyRadius)
        {
            var side = aside < 0 ? -1 : 1;
            var beside = bike.Transform.Position with { Y = 0 } + along * ahead + across * (side * (BikeHalfWidth + BodyRadius + 0.1f));
            Character.Move(beside, Character.Rotation);
        }
    }

    private IEnumerable<Wait> EngineDelay(float seconds)
    {
        yield return Wait.EndOfFrame;
        _manager.Engine.InPause = true;
        yield return Wait.Seconds(seconds);
        _manager.Engine.InPause = false;
    }
}

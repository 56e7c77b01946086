using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>One pickup of a free-roam mission (a coin, a hat, a helmet, a star): taken by the ride the player is on.</summary>
public sealed class FreeRoamPickup : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!FreeRoamRiders.IsPlayersRide(other)) return;
        var group = Transform.Parent.OrNull()?.GetComponent<FreeRoamPickupGroup>();
        if (group != null) group.Take(GameObject);
    }
}

/// <summary>Tells the player's ride (the copy being driven, or the horse) from anything else.</summary>
public static class FreeRoamRiders
{
    public static GameObject? Current
    {
        get
        {
            var handler = FreeModeHandler.Instance;
            if (handler == null) return null;
            if (handler.CurrentActiveVehicle != null) return handler.CurrentActiveVehicle;
            return handler.tpsPlayer1;
        }
    }

    public static bool IsPlayersRide(Collider other)
    {
        var ride = Current;
        if (ride == null) return false;
        var body = other.AttachedRigidbody;
        var owner = body != null ? body.Transform : other.Transform;
        return owner == ride.Transform || owner.IsChildOf(ride.Transform);
    }
}

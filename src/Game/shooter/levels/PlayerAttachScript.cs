using CityRush.Engine;

namespace CityRush.Game.Shooter;

/// <summary>A moving platform: the player touching it is carried along.</summary>
public sealed class PlayerAttachScript : Behaviour
{
    public GameObject? Player;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Player != null && collision.GameObject == Player) Player.Transform.SetParent(Transform, true);
    }
}

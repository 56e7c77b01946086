using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>The last mission's extraction point: the continue marker and its zone, and the win on stepping in.</summary>
public sealed class ExtractionZone : Behaviour
{
    public L15HeliHandler? Handler;

    private bool _done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_done || Handler == null || !other.GameObject.CompareTag(Tags.Player)) return;
        _done = true;
        Handler.TriggerMissionCOmplteScene();
    }
}

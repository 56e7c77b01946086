using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>The ground beside the train in the first level: landing there means the jump was missed.</summary>
public sealed class Level_1Failed : Behaviour
{
    public const string Missed = "you Are Unable To Enter In Train!";

    public bool isOnce;
    public GameObject? jeep;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !other.GameObject.CompareTag(Tags.Player)) return;
        isOnce = true;
        var helper = GPHelperScript.Instance;
        if (helper != null && helper.barMessage != null) helper.barMessage.Value = Missed;
        PlayerDetectorL1Script.DropJeep(jeep);
    }
}

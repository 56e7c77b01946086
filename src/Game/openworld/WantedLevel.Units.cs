using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

// Which unit each placement step calls up, and sending them away when the level clears.
public sealed partial class WantedLevel
{
    [NonSerialized] public readonly List<PoliceUnit> Units = new();

    /// <summary>The template a placement step of a level brings in: patrol cars first, then swat, the helicopter and army tanks.</summary>
    public GameObject? UnitFor(int level, int step) => (level, step) switch
    {
        (1, _) or (2, 1) => PoliceCar,
        (2, _) or (3, 1) => Jeep,
        (3, _) => HelicopterOut ? Jeep : Helicopter,
        _ => Tanks,
    };

    private bool HelicopterOut => Units.Exists(u => u != null && u.flies && !u.leaving);

    /// <summary>One placement step, and the level's unit sent from the point found.</summary>
    private void Dispatch(int level, int step)
    {
        var template = UnitFor(level, step);
        if (!StreetPoint(template)) return;
        if (template == null) return;
        var position = hit.Position;
        var player = Player != null ? Player.Transform : null;
        var unit = Instantiate(template, position, template.Transform.Rotation);
        if (player != null) unit.Transform.LookAt(new System.Numerics.Vector3(player.Position.X, position.Y, player.Position.Z));
        var police = unit.GetComponent<PoliceUnit>();
        if (police != null)
        {
            if (police.flies) unit.Transform.Position = position + System.Numerics.Vector3.UnitY * police.hoverHeight;
            police.target = player;
            Units.Add(police);
        }
        if (unit.GetComponent<EnemyFireGrounded>() is { } gun) gun.target = player;
        unit.SetActive(true);
    }

    /// <summary>Street level is at most this high; the mesh also covers the roofs, where no car can go.</summary>
    public const float StreetHeight = 0.6f;
    public const int PlacementTries = 8;

    /// <summary>A placement step, tried again a few times while it lands on a roof, for units that drive.</summary>
    private bool StreetPoint(GameObject? template)
    {
        bool flies = template != null && template.GetComponent<PoliceUnit>() is { flies: true };
        for (int i = 0; i < PlacementTries; i++)
            if (PlacementStep() && (flies || hit.Position.Y < StreetHeight)) return true;
        return false;
    }

    private void SendUnitsAway()
    {
        foreach (var unit in Units)
            if (unit != null) unit.Leave();
        Units.Clear();
    }
}

using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Game.Fx;

/// <summary>
/// Scrolls a tank's track textures with its wheels: each side follows the turn of its middle wheel. In a
/// career level it marks the level's ride as a tank.
/// </summary>
public sealed class ChainRotate : Behaviour
{
    private static readonly PerEngine<ChainRotate> Live = new();

    public static ChainRotate? intance => Live.Value;

    public Renderer? leftTrackMesh;
    public Renderer? rightTrackMesh;
    public WheelCollider?[] wheelColliders_L = [];
    public WheelCollider?[] wheelColliders_R = [];
    public float chainScrollSpeedMultiplier = 1f;
    public bool isTank;
    public bool TankMode;

    protected override void Awake() => Live.Value = this;

    protected override void OnEnable()
    {
        if (!TankMode && LevelPlacementManager.instance is { } placement) placement.isTank = true;
    }

    protected override void Update()
    {
        if (leftTrackMesh == null || rightTrackMesh == null) return;
        TrackScroll.Set(leftTrackMesh, new Vector2(0f, Middle(wheelColliders_L) / 1000f * chainScrollSpeedMultiplier));
        TrackScroll.Set(rightTrackMesh, new Vector2(0f, Middle(wheelColliders_R) / 1000f * chainScrollSpeedMultiplier));
    }

    private static float Middle(WheelCollider?[] side)
    {
        if (side.Length == 0) return 0f;
        var wheel = side[side.Length / 2];
        return wheel != null ? wheel.Rotation : 0f;
    }
}

using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Holds both track textures of a tank at a fixed offset along the track.</summary>
public sealed class ChainRotate1 : Behaviour
{
    public Renderer? leftTrackMesh;
    public Renderer? rightTrackMesh;
    public float chainScrollSpeedMultiplier = 1f;
    public bool isTank;
    public bool TankMode;

    protected override void Update()
    {
        if (leftTrackMesh == null || rightTrackMesh == null) return;
        var offset = new Vector2(0f, chainScrollSpeedMultiplier);
        TrackScroll.Set(leftTrackMesh, offset);
        TrackScroll.Set(rightTrackMesh, offset);
    }
}

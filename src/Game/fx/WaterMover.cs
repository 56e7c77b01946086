using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Drifts its material's texture sideways, a hundredth of a tile a second (water, clouds).</summary>
public sealed class WaterMover : Behaviour
{
    [NonSerialized] private Material? Mat;
    [NonSerialized] private float x;
    // The texture only drifts along u; v stays where the material put it.
    [NonSerialized] private float y = 0f;

    protected override void Awake() => Mat = GetComponent<MeshRenderer>().OrNull()?.Material;

    protected override void Update()
    {
        if (Mat == null) return;
        x += Time.DeltaTime * 0.01f;
        Mat.MainTextureOffset = new Vector2(x, y);
    }
}

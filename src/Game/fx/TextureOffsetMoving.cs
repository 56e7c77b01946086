using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Steps its material's texture along v by <see cref="speed"/> ten times a second (conveyor belts, signs).</summary>
public sealed class TextureOffsetMoving : Behaviour
{
    public float speed = 0.05f;
    [NonSerialized] private Renderer? Rmaterial;

    protected override void Start()
    {
        Rmaterial = GetComponent<Renderer>();
        InvokeRepeating(StartMoving, 0.1f, 0.1f);
    }

    public void StartMoving()
    {
        var material = Rmaterial.OrNull()?.Material;
        if (material == null) return;
        material.MainTextureOffset = new Vector2(0f, material.MainTextureOffset.Y + speed);
    }
}

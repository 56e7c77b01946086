using CityRush.Engine;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>
/// A template that must wake once before it is put away: its kits finish setting up (a fighter takes its
/// gun in hand); then it deactivates itself, out of sight below the yard, and leaves its copies to arm themselves.
/// </summary>
public sealed class ParkedTemplate : Behaviour
{
    protected override void Start()
    {
        GameObject.SetActive(false);
        // Copies are made from here on: they must not put themselves away too, and they arm themselves.
        GameObject.AddComponent<RearmOnSpawn>();
        DestroyImmediate(this);
    }
}

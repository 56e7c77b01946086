namespace CityRush.Game.State;

// The arena's layer: its enemy spawn points, found by a sphere search with the mask 4096. The number is the
// streets' in the open world; the arena has no streets and the two never share a scene.
public static partial class Layers
{
    public const int EnemySpawnPoint = Street;
}

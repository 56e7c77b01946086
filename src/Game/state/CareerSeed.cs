namespace CityRush.Game.State;

/// <summary>The career defaults both seeding components write; they differ only in the marker and one sound key.</summary>
internal static class CareerSeed
{
    public static PrefSeedBlock Block(string marker, string soundKey) => new PrefSeedBlock(marker)
        .Ints([PrefKeys.Job1, PrefKeys.Job2, PrefKeys.Job3, PrefKeys.Job4, PrefKeys.GameDes], 0)
        .Int(soundKey, 1)
        .Int(PrefKeys.GameProgression, 0)
        .Int(PrefKeys.GameNewProgression, 0);
}

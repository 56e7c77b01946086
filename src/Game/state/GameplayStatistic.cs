using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>
/// Seeds a fresh store with the shooter, weapon and settings defaults (block "v1.0") and, independently,
/// with the career defaults of block "v1.1". Runs each time its object is activated.
/// </summary>
public sealed class GameplayStatistic : Behaviour
{
    private static readonly PrefSeedBlock Version10 = new PrefSeedBlock(PrefKeys.SeedV10)
        .Int(PrefKeys.LevelCounter, 0)
        .Int(PrefKeys.CurrentCash, 0)
        .Int(PrefKeys.CurrentGold, 0)
        .Float(PrefKeys.Sensivity, 0.3f)
        .Int(PrefKeys.IsMusic, 0)
        .Int(PrefKeys.IsSound, 0)
        .Int(PrefKeys.GrenadeCounter, 2)
        .Float(PrefKeys.Sensitivity, 2.5f)
        .Ints(PrefKeys.WeaponKeys.Take(2), 1)
        .Ints(PrefKeys.WeaponKeys.Skip(2), 0)
        .Int(PrefKeys.EquipedWeapon, 0)
        .Ints(PrefKeys.StarKeys, 0)
        .Int(PrefKeys.WeaponTutorial, 0)
        .Int(PrefKeys.FFAChallenge, 0);

    private static readonly PrefSeedBlock Version11 = CareerSeed.Block(PrefKeys.SeedV11, PrefKeys.IsSoundOW);

    protected override void OnEnable()
    {
        Version10.RunIfUnmarked();
        Version11.RunIfUnmarked();
    }
}

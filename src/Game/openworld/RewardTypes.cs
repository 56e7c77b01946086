/*
 * Names the reward kinds, each with a fixed explicit number.
 */
namespace CityRush.Game.OpenWorld;

public enum RewardTypes
{
    Coins = 0,
    Gems = 1,
    Power = 2,
    Cars = 3,
}

/*
 * Four difficulty grades, numbered upwards from 0, that label each GenericLevels entry.
 */
namespace CityRush.Game.OpenWorld;

public enum DifficultState
{
    Easy = 0,
    Medium = 1,
    Difficult = 2,
    Expert = 3,
}

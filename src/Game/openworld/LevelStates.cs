namespace CityRush.Game.OpenWorld;

/// <summary>The states a mission screen can be put in; the manager also takes their names as words.</summary>
public enum LevelStates
{
    Pause = 0,
    Resume = 1,
    Restart = 2,
    Home = 3,
    NextLevel = 4,
    Fail = 5,
    Completed = 6,
}

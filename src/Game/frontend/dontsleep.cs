// The component keeps the name the scenes know it by.
#pragma warning disable CS8981

using CityRush.Engine;

namespace CityRush.Game.Frontend;

/// <summary>Keeps the screen awake for the whole run; its object outlives every scene load.</summary>
public sealed class dontsleep : Behaviour
{
    protected override void Start()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        DontDestroyOnLoad(GameObject);
    }
}

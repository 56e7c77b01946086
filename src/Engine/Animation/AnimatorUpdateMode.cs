namespace CityRush.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops when the time scale is 0.</summary>
    Normal,
    /// <summary>Real time: keeps playing in paused menus.</summary>
    UnscaledTime,
}

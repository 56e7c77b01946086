namespace CityRush.Scenes.GoUp;

/// <summary>What a numbered piece of the climbing course is.</summary>
public enum PieceKind
{
    Static,
    /// <summary>Swings along <see cref="CourseStep.Axis"/>.</summary>
    Moving,
    /// <summary>A turning disc.</summary>
    Spinning,
    /// <summary>Gives way a moment after it is stood on, and comes back.</summary>
    Crumbling,
    /// <summary>Throws the climber high up.</summary>
    Bouncy,
    /// <summary>A long floor of slabs running towards the climber.</summary>
    Looping,
    /// <summary>Records the climber's position.</summary>
    Checkpoint,
    /// <summary>Carries a portal whose exit is the next platform.</summary>
    Portal,
    /// <summary>Carries the switch that builds the bridge after it.</summary>
    Switch,
    /// <summary>Part of the bridge the switch builds.</summary>
    Bridge,
    /// <summary>The top.</summary>
    Finish,
}

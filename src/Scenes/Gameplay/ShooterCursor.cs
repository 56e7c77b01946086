using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>The mouse looks while the level runs at full speed and points at the screens while they are up.</summary>
public sealed class ShooterCursor : Behaviour
{
    protected override void LateUpdate()
        => Cursor.LockState = Time.TimeScale >= 1f ? CursorLockMode.Locked : CursorLockMode.None;

    protected override void OnDisable() => Cursor.LockState = CursorLockMode.None;
}

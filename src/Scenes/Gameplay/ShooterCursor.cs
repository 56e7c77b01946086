using CityRush.Engine;
using CityRush.Game.Shooter;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The mouse looks while the level runs at full speed, and points whenever something asks to be clicked:
/// the screens, the weapon award (which opens while time still runs) and the message dialog.
/// </summary>
public sealed class ShooterCursor : Behaviour
{
    protected override void LateUpdate()
        => Cursor.LockState = Time.TimeScale >= 1f && !PointerWanted() ? CursorLockMode.Locked : CursorLockMode.None;

    protected override void OnDisable() => Cursor.LockState = CursorLockMode.None;

    public static bool PointerWanted()
    {
        var ui = UIManagerScript.Instance;
        if (ui != null)
        {
            if (Shown(ui.PopUp)) return true;
            foreach (var screen in ui.screens)
                if (Shown(screen)) return true;
        }
        var helper = GPHelperScript.Instance;
        return helper != null && Shown(helper.genericDialog);
    }

    private static bool Shown(GameObject? obj) => obj != null && obj.ActiveInHierarchy;
}

using System.Numerics;

namespace CityRush.Kits;

/// <summary>What the player asks of an armed character in one frame, whichever device it came from.</summary>
public struct ShooterActions
{
    /// <summary>Move on the ground, x right and y forward, each −1 … 1.</summary>
    public Vector2 Move;
    /// <summary>Look, degrees this frame: x right, y up.</summary>
    public Vector2 Look;
    public bool Run, Fire, FirePressed, FireReleased, Aim;
    public bool Jump, CrouchPressed, ReloadPressed, GrenadePressed, CancelPressed, MeleePressed;
    /// <summary>Q/E pressed: take cover, or lean out of it to that side (−1 left, +1 right).</summary>
    public int CoverPressed;
    /// <summary>Q or E held: the side to lean out of cover to (−1, 0, +1).</summary>
    public int Lean;
    /// <summary>Shop index of the weapon asked for by number key, or −1.</summary>
    public int WeaponSlot;
    /// <summary>+1 next weapon, −1 previous, 0 none.</summary>
    public int WeaponCycle;
}

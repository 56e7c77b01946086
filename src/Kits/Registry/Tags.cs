using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Every tag an object carries, in the kits as the lowest layer that tests tags. Tags are compared as exact
/// strings between the scenes that set them and the behaviours that test them, so the values are a fixed
/// format and must never change. The modes add theirs in their own part of this class.
/// </summary>
public static partial class Tags
{
    public const string MainCamera = Camera.MainCameraTag;
    public const string Player = "Player";
    /// <summary>The player character while it is the one being controlled.</summary>
    public const string CurrentPlayer = "Current_Player";
    public const string DataHolder = "DataHolder";
    /// <summary>Anything the player's attacks may hurt.</summary>
    public const string Enemy = "Enemy";
    public const string Bullet = "Bullet";
}

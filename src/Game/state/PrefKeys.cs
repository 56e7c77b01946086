/*
 * Names every value kept in PlayerPrefs, so that the seeding blocks, CashBalance and the game
 * modes read and write under the same spelling. Keys come in three shapes: fixed constants, two
 * read-only lists for weapons and stars, and methods that append a number to a prefix. Five of
 * those methods take ids 0 to 31 from arrays filled once when the class is initialised, and build
 * the string for other ids. A C# member can be renamed freely, but changing a string cuts players
 * off from what they have saved under it.
 */
using System.Globalization;

namespace CityRush.Game.State;

/// <summary>
/// Every key of the preference store. Keys are case-sensitive; the names, misspellings included, are the
/// stored format and must never change. Keys built at run time take a plain decimal number.
/// </summary>
public static class PrefKeys
{
    // Versioning and first-run markers
    public const string SeedV10 = "v1.0";
    /// <summary>
    /// Marks the career block that GameplayStatistic seeds. The "v1.0" marker is shared by that
    /// component's shooter block and GamePlayStatistic's career block, so only the first of those
    /// two to run writes its values.
    /// </summary>
    public const string SeedV11 = "v1.1";
    public const string IsFirstTime = "IsFirstTime";
    public const string CutSceneOFF = "CutSceneOFF";
    public const string UserProfile = "UserProfile";
    public const string SpinGivenFirstTime = "SpinGivenFirstTime";
    /// <summary>
    /// A separate entry from "IsFirstTime"; writing one leaves the other as it was.
    /// </summary>
    public const string FirstTime = "FirstTime";
    public const string OpenWorldPanel = "openWorldPanel";
    public const string IsDefault = "IsDefault";
    public const string SkipAdFirstTime = "SkipAdFirstTime";
    public const string GameDes = "gameDes";
    public const string EnteredOnceWardrobe = "EnteredOnceWardrobe";
    public const string SkipAppearance = "SkipAppearance";
    /// <summary>
    /// The 10 here and the 1 in the next key are part of fixed names, not numbers appended at run
    /// time.
    /// </summary>
    public const string IsnewUserL10 = "IsnewUserL10";
    public const string IsnewUserL1 = "IsnewUserL1";
    public const string WeaponTutorial = "WeaponTutorial";

    // Economy
    public const string CurrentCash = "currentCash";
    public const string CurrentGold = "currentGold";
    public const string GrenadeCounter = "grenadeCounter";
    public const string LevelPoints = "LevelPoints";
    public const string TotalDimond = "Total_Dimond";
    public const string Reward = "Reward";

    // Settings
    public const string IsMusic = "isMusic";
    /// <summary>
    /// Its first value depends on which component claims the "v1.0" marker: GameplayStatistic seeds
    /// 0, GamePlayStatistic seeds 1.
    /// </summary>
    public const string IsSound = "isSound";
    /// <summary>
    /// Seeded to 1 by the "v1.1" block, independently of "isSound".
    /// </summary>
    public const string IsSoundOW = "isSoundOW";
    public const string Sensitivity = "sensitivity";
    /// <summary>
    /// Not a duplicate of the key above: this one is seeded with 0.3 and "sensitivity" with 2.5, so
    /// merging them would make one setting overwrite the other.
    /// </summary>
    public const string Sensivity = "sensivity";
    public const string AutoShoot = "AutoShoot";

    // Profile
    public const string Name = "name";
    public const string Age = "age";
    public const string Gender = "gender";
    public const string Avatar = "avatar";
    public const string Country = "country";
    public const string Language = "language";
    public const string Graphics = "graphics";
    public const string Experience = "experience";
    public const string Difficulty = "difficulty";

    // Shooter missions and weapons
    public const string LevelCounter = "levelCounter";
    public const string EquipedWeapon = "EquipedWeapon";
    public const string FFAChallenge = "FFAChallenge";

    /// <summary>Ownership keys of the eleven weapons, in weapon order (entry k − 1 is weapon k).</summary>
    public static readonly IReadOnlyList<string> WeaponKeys =
    [
        "1_pistol", "2_thompson", "3_revolver", "4_mp5", "5_famesF1", "6_galil", "7_ak47", "8_shotgun",
        "9_benelli", "10_sniperThompson", "11_awpSniper",
    ];

    /// <summary>Best-star keys of the fifteen shooter missions (entry i is mission i + 1).</summary>
    public static readonly IReadOnlyList<string> StarKeys =
        Enumerable.Range(1, 15).Select(i => "L" + Digits(i) + "S").ToArray();

    // Open-world mode
    public const string CarStatusPrefix = "Car_Status";
    /// <summary>
    /// The underscore belongs to the stored name, as in "Bike_Status3"; the prefixes from
    /// UnlockObject down have none.
    /// </summary>
    public const string BikeStatusPrefix = "Bike_Status";
    public const string HorseStatusPrefix = "Horse_Status";
    public const string UnlockObjectPrefix = "UnlockObject";
    public const string CurrentLevelPrefix = "CurrentLevel";
    public const string CurrentMissionPrefix = "CurrentMission";
    public const string SkinUnlockedPrefix = "SkinUnlocked";
    public const string CurrentSkin = "CurrentSkin";
    public const string OpenWorld = "OpenWorld";
    public const string BombMode = "BombMode";

    public static string CarStatus(int carId) => Indexed(CarKeys, CarStatusPrefix, carId);
    public static string BikeStatus(int bikeId) => Indexed(BikeKeys, BikeStatusPrefix, bikeId);
    public static string HorseStatus(int horseId) => Indexed(HorseKeys, HorseStatusPrefix, horseId);
    /// <summary>
    /// Joined anew on each call, unlike the ride, level and mission keys, so a caller that needs it
    /// every frame should keep the result.
    /// </summary>
    public static string UnlockObject(int slot) => UnlockObjectPrefix + Digits(slot);
    public static string CurrentLevel(int mission) => Indexed(LevelKeys, CurrentLevelPrefix, mission);
    public static string CurrentMission(int mission) => Indexed(MissionKeys, CurrentMissionPrefix, mission);
    public static string SkinUnlocked(int skin) => SkinUnlockedPrefix + Digits(skin);

    // The open world asks for these in play (a ride's entry point, a mission starter): the usual ids are
    // spelled once, so walking past a ride allocates nothing.
    private static readonly string[] CarKeys = Spelled(CarStatusPrefix), BikeKeys = Spelled(BikeStatusPrefix),
        HorseKeys = Spelled(HorseStatusPrefix), LevelKeys = Spelled(CurrentLevelPrefix), MissionKeys = Spelled(CurrentMissionPrefix);

    /// <summary>
    /// The range must start at 0, because Indexed uses the id itself as the array index: entry 3
    /// has to be "Car_Status3". Starting at 1 would shift every id to its neighbour's saved value.
    /// </summary>
    private static string[] Spelled(string prefix) => Enumerable.Range(0, 32).Select(i => prefix + Digits(i)).ToArray();

    /// <summary>
    /// The unsigned cast covers both bounds in one test: -1 becomes 4294967295 and fails it just as
    /// 32 does. Such ids are built on the spot, 32 giving "Car_Status32", in the same spelling the
    /// array would hold, so the array's length can change without altering any key.
    /// </summary>
    private static string Indexed(string[] spelled, string prefix, int id) => (uint)id < (uint)spelled.Length ? spelled[id] : prefix + Digits(id);

    // Career mode
    public const string Mode = "Mode";
    public const string GameProgression = "gameProgression";
    public const string GameNewProgression = "gameNewProgression";
    public const string UnlockTankMode = "UnlockTankMode";
    public const string UnlockPlaneMode = "UnlockPlaneMode";
    public const string UnlockLevel = "UnlockLevel";
    public const string UnlockLevelFree = "UnlockLevelFree";
    public const string Pilot = "Pilot";
    /// <summary>
    /// CareerSeed sets the four job keys to 0 together with "gameDes" and the two progression keys;
    /// a new job key needs adding there to be seeded as well.
    /// </summary>
    public const string Job1 = "job1";
    public const string Job2 = "job2";
    public const string Job3 = "job3";
    public const string Job4 = "job4";
    public const string LevelKey = "LevelKey";
    public const string StealthKey = "StealthKey";
    public const string DrivingKey = "DrivingKey";
    public const string ShootingKey = "ShootingKey";
    public const string Sandee = "Sandee";
    public const string Jaosn = "Jaosn";
    public const string Plane = "Plane";

    // Career free-roam offer and ride flags
    public const string HorseMode = "HorseMode";
    /// <summary>
    /// The lower-case l differs from "BikeLevel" and its neighbours, and since keys are
    /// case-sensitive, evening it out would point to a different entry.
    /// </summary>
    public const string Carlevel = "Carlevel";
    public const string BikeLevel = "BikeLevel";
    public const string ScooterLevel = "ScooterLevel";
    public const string RikshawLevel = "RikshawLevel";
    public const string PlaneLevel = "PlaneLevel";
    public const string Horse = "Horse";
    public const string Bike = "Bike";
    public const string Scooter = "Scooter";
    public const string Hat = "Hat";
    public const string Helmet = "Helmet";
    public const string HorseCoin = "HorseCoin";
    public const string CollectCoin = "CollectCoin";
    public const string Stunt1 = "Stunt1";
    public const string Stunt2 = "Stunt2";
    /// <summary>
    /// This and the three numbered names below are four separate fixed keys; the plain one is not a
    /// prefix for Digits.
    /// </summary>
    public const string StuntBuilding = "StuntBuilding";
    public const string StuntBuilding1 = "StuntBuilding1";
    public const string StuntBuilding2 = "StuntBuilding2";
    public const string StuntBuilding3 = "StuntBuilding3";
    public const string HorseShoot = "HorseShoot";
    public const string CarMissionShoot = "CarMissionShoot";
    public const string HorseMissionShoot = "HorseMissionShoot";
    public const string MissionShoot = "MissionShoot";
    public const string RampCoin = "RampCoin";
    public const string BikeCoin = "BikeCoin";
    public const string Spawn = "Spawn";

    // Spin wheel
    public const string DateInitializedForSpin = "DateInitializedForSpin";

    /// <summary>A number as it appears inside a key: plain digits, no sign, no grouping, whatever the culture.</summary>
    public static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}

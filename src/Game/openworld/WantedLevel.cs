using System.Collections;
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The city's answer to violence: kills of civilians, police, swat and army raise one to five stars; each
/// new level flags the wanted area round the player, replays its HUD star, sounds the siren and the
/// police radio and calls units up near the player. Leaving the wanted area clears it all.
/// </summary>
public sealed partial class WantedLevel : Behaviour
{
    public const string Civilian = "Civilian", PoliceKind = "Police", SwatKind = "Swat", ArmyKind = "Army";
    public const float ResponseWait = 3f;

    private static readonly PerEngine<WantedLevel> First = new();

    public static WantedLevel? Instance => First.Value;

    public int WantedLevelID;
    public GameObject?[] Stars = [];
    public GameObject? PoliceCar, Jeep, Tanks, Helicopter;
    public GameObject? Player;
    public int PoliceKilled, CivilianKilled, SwatKilled, ArmyKilled;
    public bool CrimeLevel1, CrimeLevel2, CrimeLevel3, CrimeLevel4, CrimeLevel5;
    public AudioSource? Radio, Siren;
    public Transform? WantedLevelArea;
    public float spawnRadius = 50f;
    [NonSerialized] public NavMeshHit hit;

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
    }

    /// <summary>Raises the level for every counter that has just reached its mark.</summary>
    public void CheckForStars()
    {
        if (CivilianKilled == 1 && !CrimeLevel1) Raise(1);
        if (PoliceKilled == 2 && !CrimeLevel2) Raise(2);
        if (PoliceKilled == 6 && !CrimeLevel3) Raise(3);
        if (SwatKilled == 4 && !CrimeLevel4) Raise(4);
        if (ArmyKilled == 6 && !CrimeLevel5) Raise(5);
    }

    private void Raise(int level)
    {
        if (WantedLevelArea != null)
        {
            if (Player != null) WantedLevelArea.Position = Player.Transform.Position;
            WantedLevelArea.GameObject.SetActive(true);
        }
        switch (level)
        {
            case 1: CrimeLevel1 = true; break;
            case 2: CrimeLevel2 = true; break;
            case 3: CrimeLevel3 = true; break;
            case 4: CrimeLevel4 = true; break;
            default: CrimeLevel5 = true; break;
        }
        WantedLevelID = level;
        AddStar();
    }

    /// <summary>Shows the star of the level just reached, replaying its appearance, and calls its response.</summary>
    public void AddStar()
    {
        int n = WantedLevelID is >= 1 and <= 4 ? WantedLevelID : 5;
        if (n < Stars.Length && Stars[n] != null)
        {
            Stars[n]!.SetActive(false);
            Stars[n]!.SetActive(true);
        }
        StartCoroutine(Response(n));
    }

    private IEnumerator Response(int level)
    {
        if (Siren != null) Siren.Play();
        yield return new WaitForSeconds(ResponseWait);
        if (level >= 4)
        {
            Dispatch(level, 1);
            yield break;
        }
        Dispatch(level, 1);
        if (Radio != null) Radio.Play();
        if (level == 1) yield break;
        yield return new WaitForSeconds(ResponseWait);
        Dispatch(level, 2);
    }

    /// <summary>Finds a point of the navigation mesh near the player, into <see cref="hit"/>.</summary>
    public bool PlacementStep()
    {
        var centre = Player != null ? Player.Transform.Position : Transform.Position;
        return NavMesh.SamplePosition(centre + Rng.InsideUnitSphere * spawnRadius, out hit, spawnRadius, NavMesh.AllAreas);
    }

    /// <summary>Clears the counters, the crime flags and the stars, and silences the siren and the radio.</summary>
    public void RemoveAllStars()
    {
        if (Siren != null) Siren.Pause();
        if (Radio != null) Radio.Pause();
        PoliceKilled = CivilianKilled = SwatKilled = ArmyKilled = 0;
        CrimeLevel1 = CrimeLevel2 = CrimeLevel3 = CrimeLevel4 = CrimeLevel5 = false;
        foreach (var star in Stars)
            if (star != null) star.SetActive(false);
        StopAllCoroutines();
        SendUnitsAway();
    }

    /// <summary>A kill of the given kind ("Civilian", "Police", "Swat" or "Army") is counted and the stars re-evaluated.</summary>
    public void AddKill(string type)
    {
        switch (type)
        {
            case Civilian: CivilianKilled++; break;
            case PoliceKind: PoliceKilled++; break;
            case SwatKind: SwatKilled++; break;
            case ArmyKind: ArmyKilled++; break;
            default: return;
        }
        CheckForStars();
    }

    /// <summary>Whether the player is wanted now.</summary>
    public bool IsWanted => CrimeLevel1 || CrimeLevel2 || CrimeLevel3 || CrimeLevel4 || CrimeLevel5;
}

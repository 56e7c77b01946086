using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>One level of a mission: its content root, start pose, texts, voice-over and HUD data.</summary>
[Serializable]
public sealed class GenericLevels
{
    public string lvl_Name = "";
    /// <summary>The level's content; active in the hierarchy exactly while the level runs.</summary>
    public GameObject? lvl_Obj;
    public Transform? lvl_startPosition;
    public string lvl_ShortDiscription = "";
    public AudioClip? aud_lvl_startDis;
    public RewardTypes RewardType;
    public DifficultState difficulty;
    public float maxTime;
    public int reviveChances;
    public string lvl_endDiscription = "";
    public Sprite? spr_pickable;
}

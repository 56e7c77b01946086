using CityRush.Engine;

namespace CityRush.Game.Shooter;

/// <summary>A level's start-up switch of the player's UI, with an optional re-parenting.</summary>
public sealed class LevelHelper : Behaviour
{
    public bool UIToSet = true;
    public bool isMakeChid;
    public GameObject? mcObj;
    public GameObject? pObj;

    protected override void Start()
    {
        var helper = GPHelperScript.Instance;
        if (helper == null) return;
        if (isMakeChid) helper.MakeChildToGameobject(mcObj, pObj);
        helper.ToSetUIPlayer(UIToSet);
    }
}

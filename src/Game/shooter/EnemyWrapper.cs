using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>On every enemy of a level: its removal (hidden or destroyed) lowers the level's count and leaves the death effect.</summary>
public sealed class EnemyWrapper : Behaviour
{
    [NonSerialized] public LevelHandler? LH;
    public bool isDecrementInEnemyCounter;

    protected override void Awake()
    {
        if (GameObject.FindWithTag(Tags.LevelHandler) == null) return;
        LH = LevelHandler.Find();
        if (LH != null && LH.isObjEnableOnClearEnemy) isDecrementInEnemyCounter = true;
    }

    protected override void OnDisable()
    {
        // A scene being unloaded takes its enemies with it; that is no kill.
        if (GameObject.Scene.IsUnloading || !GameObject.Scene.IsLoaded) return;
        var level = LevelHandler.Find();
        if (level == null) return;
        level.RemainingEnemie -= 1;
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.InstantiateEnemyDieEffect(Transform);
    }
}

/*
 * Turns a LevelPlan into a filled level holder. Build makes the site with the shared pieces its
 * builders need, lets the plan's Place delegate lay out the level, then bakes it and copies the
 * results to the LevelHandler.
 */
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>Builds one row of the mission table into its level holder: the handler, the place and its pieces.</summary>
public static class LevelBuilder
{
    public static LevelSite Build(LevelPlan spec, GameObject holder, GPHelperScript helper, EnemyTemplates templates)
    {
        var handler = holder.AddComponent<LevelHandler>();
        holder.Tag = Tags.LevelHandler;
        // Templates and the blast are set before Place runs, because Spawner and Barrel read them
        // from the site as they build. The barrels of a level share this one blast object.
        var site = new LevelSite(holder.Transform, handler) { Templates = templates, Blast = Blast(holder.Transform) };
        var start = site.Child("PlayerStart");
        start.LocalPosition = spec.Start;
        start.LocalRotation = Quat.Euler(0, spec.StartYaw, 0);
        handler.playerPos = start;
        spec.Place(site);
        site.Bake();
        // Read after Place, since the count grows with each enemy and spawner placed.
        handler.RemainingEnemie = site.EnemyCount;
        handler.isMissionCompleteOnKill = spec.WinOnClear;
        return site;
    }

    /// <summary>The barrel's blast: a fireball that fades by itself.</summary>
    private static GameObject Blast(Transform parent)
    {
        var blast = new GameObject("BarrelBlast");
        blast.Transform.SetParent(parent, false);
        var b = new Art.DioramaBatch();
        b.Sphere(Art.DioramaLook.Glow, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(4f, 3f, 4f), Color.FromHex(0xFF8A2A));
        b.Sphere(Art.DioramaLook.Glow, new System.Numerics.Vector3(0, 0.8f, 0), new System.Numerics.Vector3(2.4f, 2f, 2.4f), Color.FromHex(0xFFE08A));
        b.BakeModel(blast.Transform, "Fireball");
        blast.AddComponent<Game.Fx.AutoDisableScript>().time = 0.5f;
        blast.SetActive(false);
        return blast;
    }
}

using System.Globalization;
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// While a level runs (and the minimap is hidden) a small arrow at the top of the screen points from the
/// player's heading to the nearest collectible left, or to the finish, with the distance in metres.
/// </summary>
public sealed class MissionPointer : Behaviour
{
    public GameObject? Panel;
    public RectTransform? Arrow;
    public Text? Distance;

    protected override void LateUpdate()
    {
        var m = OpenWorldManager.instance;
        var body = m != null ? m.currentAnyPlayerPosition : null;
        var target = m != null && body != null ? Target(m, body.Position) : null;
        bool show = target != null;
        if (Panel != null && Panel.ActiveSelf != show) Panel.SetActive(show);
        if (!show) return;
        var to = Vec3.Flat(target!.Position - body!.Position);
        float angle = Vec3.SignedAngle(Vec3.Flat(body.Forward), to, Vector3.UnitY);
        if (Arrow != null) Arrow.Transform.LocalEulerAngles = new Vector3(0, 0, -angle);
        if (Distance != null) Distance.Value = MathF.Round(to.Length()).ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>The running level's nearest collectible, else its finish; null when no level runs.</summary>
    public static Transform? Target(OpenWorldManager m, Vector3 from)
    {
        if (!m.OnMission || m.currentMissionIndex < 0 || m.currentMissionIndex >= m.GenericMissions.Length) return null;
        var levels = m.GenericMissions[m.currentMissionIndex].levels;
        int index = MissionProgress.IsRampIndex(m.currentMissionIndex) ? 0 : m.currentLevelIndex;
        if (index < 0 || index >= levels.Length) return null;
        var root = levels[index].lvl_Obj;
        if (root == null || !root.ActiveInHierarchy) return null;
        Transform? nearest = null, finish = null;
        float best = float.MaxValue;
        foreach (var t in root.GetComponentsInChildren<Transform>())
        {
            if (t.CompareTag(Tags.Finish)) finish = t;
            if (!t.CompareTag(Tags.Collector)) continue;
            float d = Vector3.DistanceSquared(t.Position, from);
            if (d < best) (best, nearest) = (d, t);
        }
        return nearest != null ? nearest : finish;
    }
}

/*
 * Assembles the static city under one root object and returns that root. Build makes a single
 * CityColliders on its own child object and hands it to the roads, buildings and waterfront in
 * turn. Streets get a separate parent, so the layer loop can mark them alone.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>Builds the whole static city under one root: ground, streets, blocks and the waterfront.</summary>
public static class CityMap
{

    public static GameObject Build()
    {
        var root = new GameObject("City");
        var solids = new GameObject("City Solids");
        solids.Transform.SetParent(root.Transform, false);
        var colliders = new CityColliders(solids.Transform);
        float outer = HalfSpan + RoadWidth / 2 + 90f;
        float south = Line(0) - RoadWidth / 2;
        // Centred at y = -1 and 2 high, so its top is y = 0; it spans z from -311 to 401.
        colliders.Box(new Vector3(0, -1f, (south + outer) / 2), new Vector3(outer * 2, 2f, outer - south), name: "Ground");
        var streets = new GameObject("Streets").Transform;
        streets.SetParent(root.Transform, false);
        CityRoads.Build(streets, colliders);
        // The street layer is what the minimap draws.
        foreach (var t in streets.GetComponentsInChildren<Transform>()) t.GameObject.Layer = Layers.Street;
        CityBuildings.Build(root.Transform, colliders);
        CityWaterfront.Build(root.Transform, colliders);
        return root;
    }
}

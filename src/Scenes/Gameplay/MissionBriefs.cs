/*
 * Supplies the place name and objective text of each mission, which ShooterHud.Objective reads
 * with the plan's Id. The entries match the rows of LevelTable by position alone, so adding,
 * removing or moving a mission means changing both lists in step.
 */
namespace CityRush.Scenes.Gameplay;

/// <summary>The fifteen shooter missions as the level selection and the mission HUD present them, by level id.</summary>
public static class MissionBriefs
{
    /// <summary>
    /// Place follows the mission number in the HUD heading. Objective has an area of 388 by 52
    /// there, so a longer text needs checking on screen.
    /// </summary>
    public sealed record Brief(string Place, string Objective);

    /// <summary>
    /// Indexed by the zero-based id: 5 gives ROOFTOPS, which the HUD heads as MISSION 6. A missing
    /// entry throws while the HUD is built; swapped entries show the wrong text without any error.
    /// </summary>
    public static readonly Brief[] All =
    [
        new("RAIL YARD", "Training at the rail yard: learn to look, move, shoot and throw a grenade, clear the yard, then catch the gang's train in the jeep."),
        new("BORDER CHECKPOINT", "Take the border checkpoint. Stand at the barrier until it opens, then clear the post beyond it."),
        new("DESERT CAMP", "Jeeps are racing into the desert camp. Shoot the jeeps and their riders to pieces."),
        new("DOCKS", "Smugglers hold the docks. Blow the fuel barrels among the crates and clear the quay."),
        new("FACTORY", "Fight across the factory floor. More guards come in as the first ones fall."),
        new("ROOFTOPS", "Snipers hold the rooftops. Pick them off across the gaps before they pin you down."),
        new("VILLAGE", "A gang has taken the village square. Clear the houses and the well yard."),
        new("TRAIN DEPOT", "Hold the signal box under fire until the train can leave the depot."),
        new("REFINERY", "The refinery is guarded by a whole crew. Use the barrels and keep moving."),
        new("RIVER BRIDGE", "Armed jeeps cross the river bridge. Stop every one of them and their crews."),
        new("WAREHOUSES", "Wave after wave in the warehouse district. Survive them all."),
        new("AIRFIELD", "Open the hangar gate on the airfield and hold it while the guards attack."),
        new("CANYON PASS", "An ambush in the canyon pass. Fight up the road with no auto-fire to help you."),
        new("DEMOLITION SITE", "Steer the runaway demolition truck clear of the wrecks, then finish the crew off on foot."),
        new("HILLTOP COMPOUND", "Storm the hilltop compound under the gunship. Bring the helicopter down and clear the walls."),
    ];
}

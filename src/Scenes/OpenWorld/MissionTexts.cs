/*
 * Holds the mission briefings as six arrays of four plain strings, one array for each kind of
 * mission. There is no logic and no formatting step here: a reader picks an array and an index,
 * and the string is ready to show. The four entries stand in playing order, since the wording
 * grows from a first run to a last one, so swapping two of them changes what the player is told
 * about difficulty.
 */
namespace CityRush.Scenes.OpenWorld;

/// <summary>The briefings typed into the description panel when a level begins.</summary>
public static class MissionTexts
{
    /// <summary>
    /// The goal of ten is spelled out in the prose, while the HUD counter prints
    /// OpenWorldManager.CollectiblesPerLevel. Changing that constant does not change these lines,
    /// nor the ones in CollectAndAvoid.
    /// </summary>
    public static readonly string[] Collection =
    [
        "A jeweller's van lost its load on the west side. Grab all ten gems before the police sweep the streets!",
        "More gems are rolling round the east blocks. Follow the blue lights and collect all ten.",
        "The north avenue sparkles tonight. Ten gems, three minutes. Go!",
        "Last batch, down by the harbour roads. Bring back all ten gems and the reward is yours.",
    ];

    public static readonly string[] Stunt =
    [
        "The crowd on the promenade wants a show. Clear the jumps over the water and cross the finish arch.",
        "Three jumps this time, and the gaps are wider. Keep your speed up and land it!",
        "Bigger ramps, longer flights. Grab the stars over the water if you dare.",
        "The grand finale: the highest ramps on the seafront. Reach the arch in one piece.",
    ];

    public static readonly string[] RoofTop =
    [
        "Drive the rooftops! Jump roof to roof and reach the finish without touching the ground.",
        "New block, same rule: the street is lava. Jump the gaps and reach the far roof.",
        "The kickers are steep up here. Line up straight before every jump.",
        "One more rooftop run for the legends. Fly over the alleys to the finish arch.",
    ];

    public static readonly string[] CollectAndAvoid =
    [
        "Gems on the road, spiked barrels between them. Every barrel you hit costs you a gem. Collect ten!",
        "The harbour route is full of barrels. Weave through and keep ten gems.",
        "A long run round the west edge. Collect, dodge, collect. Ten gems to win.",
        "The east loop is packed with spikes. Stay sharp and bring home ten gems.",
    ];

    public static readonly string[] Drone =
    [
        "Take the drone up and fly through all ten rings between the towers.",
        "The rings climb higher this time. Mind the rooftops and pass through all ten.",
        "A tight course over the north streets. Ten rings, steady hands.",
        "The sky race! Ten rings high above the city. Show them how it is done.",
    ];

    /// <summary>
    /// The first entry is the longest briefing here, so it is the one to check when the size or
    /// margins of the description panel change.
    /// </summary>
    public static readonly string[] Ramp =
    [
        "Sky Ramp One: a road high over the sea. Jump the gaps, pass the checkpoints and reach the finish. Fall and you restart at the last checkpoint.",
        "Sky Ramp Two: longer flights and a sharp turn. Checkpoints will save you when you fall.",
        "Sky Ramp Three: narrow bridges and a climb. Take it slow on the corners.",
        "Sky Ramp Four: the ultimate road in the clouds. Only the brave reach the end.",
    ];
}

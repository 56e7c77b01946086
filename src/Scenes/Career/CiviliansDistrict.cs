/*
 * Populates the career streets when the scene is built. Build lays out the route points and hands
 * them, with the two warning panels, to HelperMethods, then makes the roamer templates, the
 * spawners that share them and the walkers on the waypoint loops. Roamers and loop walkers both
 * come from Pedestrian, which returns a body still switched off: a template stays that way, while
 * Chain places and wires its walker before switching it on. CivilianDeathsView rewrites the
 * run-over warning each time that panel is switched on, from the death count HelperMethods holds.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

/// <summary>
/// The career district's pedestrians: the two walking routes (up and down the main street, and along the
/// middle cross street), the spawners that fill them, two chains of waypoint walkers (round the park and
/// along the harbour front), and the two warnings a driver gets.
/// </summary>
public static class CiviliansDistrict
{
    /// <summary>
    /// Templates is also the number of entries Roamer reads from Looks, so raising it needs another
    /// look. Route1Spawners must stay above 1, because Build divides by one less than it.
    /// </summary>
    public const int Templates = 4, Route1Spawners = 14, Route2Spawners = 10;
    public const float WarningSeconds = 3f;

    /// <summary>The route points lie on the kerb edges of the road, so that the walkers cross it between them.</summary>
    public static readonly float[] MainStreetStops = [-92f, -70f, -46f, -22f, 2f, 26f, 50f, 74f];
    /// <summary>
    /// The stops skip the stretch from -28 to 26, where the main street's own crossings at x = ±5.6
    /// lie.
    /// </summary>
    public static readonly float[] CrossStreetStops = [-96f, -72f, -50f, -28f, 26f, 50f, 72f, 94f];
    /// <summary>
    /// Distance from a street's centre line to its kerb: the two points of a stop are 11.2 apart,
    /// one on either side.
    /// </summary>
    public const float KerbEdge = 5.6f;

    /// <summary>
    /// Points are listed in walking order and the last leads back to the first. Their index is also
    /// the waypoint's child index under the path object, so reordering them changes the loop.
    /// </summary>
    private static readonly (string Name, Vector3[] Points, int Walkers)[] Chains =
    [
        ("Park Walk", [Park + new Vector3(-22, 0, -26), Park + new Vector3(22, 0, -26), Park + new Vector3(22, 0, 20), Park + new Vector3(-22, 0, 20)], 3),
        ("Harbour Walk", [new Vector3(-60, 0, -142), new Vector3(-10, 0, -142), new Vector3(40, 0, -142), new Vector3(40, 0, -134), new Vector3(-10, 0, -134), new Vector3(-60, 0, -134)], 3),
    ];

    public readonly record struct Parts(GameObject Root, GameObject[] Templates);

    /// <summary>
    /// The helper's route arrays and warning screens are set here, and the returned templates are
    /// the very objects the spawners hold.
    /// </summary>
    public static Parts Build(HelperMethods helper, Transform canvas)
    {
        Physics.IgnoreLayerCollision(Layers.Pedestrian, Layers.Pickup);
        var root = new GameObject("Civilians");
        var routes = new GameObject("Civilian Routes").Transform;
        routes.SetParent(root.Transform, false);
        // Each stop gives two neighbouring entries, the -5.6 side first, so 8 stops make 16
        // points: (-5.6, -92), (5.6, -92), (-5.6, -70) and so on.
        helper.cityPathPoints = Route(routes, "City Path", MainStreetStops.SelectMany(z => new[] { new Vector3(-KerbEdge, 0, z), new Vector3(KerbEdge, 0, z) }));
        helper.city2PathPoints = Route(routes, "City Path 2", CrossStreetStops.SelectMany(x => new[] { new Vector3(x, 0, -KerbEdge), new Vector3(x, 0, KerbEdge) }));

        var stock = new GameObject("Civilian Templates");
        stock.Transform.SetParent(root.Transform, false);
        var templates = Enumerable.Range(0, Templates).Select(id => Roamer(stock.Transform, id)).ToArray();
        // The fixed seed gives the spawners the same headings on each build, and the game's own
        // random numbers are left untouched.
        var random = new Random(48);
        // Spawners alternate kerbs and are spread evenly from z = -96 to 78, about 13.4 apart. The
        // cast to float matters: whole-number division would put all but the last at -96.
        for (int i = 0; i < Route1Spawners; i++)
            Spawner(root.Transform, templates, new Vector3(i % 2 == 0 ? -KerbEdge : KerbEdge, 0, Mathf.Lerp(-96f, 78f, i / (float)(Route1Spawners - 1))), city1: true, random);
        // There are more spawners than stops, so the index wraps and the second round is shifted
        // by 9: spawner 8 stands at x = -96 + 9 = -87 instead of on top of spawner 0.
        for (int i = 0; i < Route2Spawners; i++)
            Spawner(root.Transform, templates, new Vector3(CrossStreetStops[i % CrossStreetStops.Length] + (i / CrossStreetStops.Length) * 9f, 0, i % 2 == 0 ? -KerbEdge : KerbEdge), city1: false, random);
        foreach (var (name, points, walkers) in Chains) Chain(root.Transform, name, points, walkers);

        helper.warningScreen = Warning(canvas, "CivilianWarning", "SOMEONE IS DOWN", "You ran over a pedestrian.", UiTheme.Danger, counted: true);
        helper.warningScreen_1 = Warning(canvas, "BumpWarning", "WATCH OUT", "You bumped into someone. Slow down near people.", UiTheme.Accent, counted: false);
        return new Parts(root, templates);
    }

    /// <summary>
    /// ToArray runs the selector at once and only once; left as a lazy query, each pass over it
    /// would create the point objects again.
    /// </summary>
    private static Transform?[] Route(Transform parent, string name, IEnumerable<Vector3> points) => points.Select((p, i) =>
    {
        var point = new GameObject(name + " " + i);
        point.Transform.SetParent(parent, false);
        point.Transform.Position = p;
        return (Transform?)point.Transform;
    }).ToArray();

    /// <summary>
    /// Order matters: Roamer takes a look by template id, and Chain uses entries 0 to 2 for men and
    /// 3 for women.
    /// </summary>
    private static readonly HumanLook[] Looks =
    [
        HumanLook.Civilian,
        HumanLook.Civilian with { Skin = Color.FromHex(0x8D5A3B), Shirt = Color.FromHex(0x3E7CB1), Trousers = Color.FromHex(0x2E3440) },
        HumanLook.Civilian with { Skin = Color.FromHex(0xE8C09A), Shirt = Color.FromHex(0xE0A030), Trousers = Color.FromHex(0x5B6770), Hair = Color.FromHex(0x8A5A2B) },
        // Template 3 speaks with the female voice.
        HumanLook.Civilian with { Skin = Color.FromHex(0xF0C8A0), Shirt = Color.FromHex(0xC2417A), Trousers = Color.FromHex(0x6A2C5A), Hair = Color.FromHex(0x3A2414), Shoes = Color.FromHex(0x6A2C5A) },
    ];

    /// <summary>A roaming civilian's template: body, walk and run, an agent, a trigger body that senses the cars, and its voice.</summary>
    private static GameObject Roamer(Transform parent, int id)
    {
        // The controller must have a state named Dead with a clip, or the build stops here with an
        // exception. The event is sent to the CivilianAI added to the same body further down.
        var controller = CivilianAnimation.Roaming();
        // The fallen body lies low.
        controller.FindState("Dead")!.Clip!.AddEvent(AnimationEvent.Send<CivilianAI>(0.5f, c => c.AdjustingHeightCollider()));
        var body = Pedestrian(parent, "Civilian " + id, Looks[id], controller, CivilianAI.WalkSpeed);
        var ai = body.AddComponent<CivilianAI>();
        ai.deathAudio = body.GetComponent<AudioSource>();
        ai.death = OpenWorldSounds.Crash;
        body.SetActive(false);
        return body;
    }

    /// <summary>
    /// Shared body for roamers and loop walkers. It comes back inactive and without an AI, so the
    /// caller adds one and decides whether to switch it on.
    /// </summary>
    private static GameObject Pedestrian(Transform parent, string name, HumanLook look, AnimatorController controller, float speed)
    {
        var body = HumanModelBuilder.BuildBody(look, name);
        // Switched off before the components go on, so that none of them starts work half
        // configured.
        body.SetActive(false);
        body.Transform.SetParent(parent, false);
        body.Tag = Tags.Civilian;
        body.Layer = Layers.Pedestrian;
        // The capsule reaches from the feet at 0 to 1.8. As a trigger it reports a car's touch
        // without blocking the car.
        var capsule = body.AddComponent<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height, capsule.IsTrigger) = (new Vector3(0, 0.9f, 0), 0.45f, 1.8f, true);
        // Kinematic and without gravity, so the physics step does not push or drop a body that the
        // agent moves.
        var rb = body.AddComponent<Rigidbody>();
        (rb.IsKinematic, rb.UseGravity) = (true, false);
        var agent = body.AddComponent<NavMeshAgent>();
        (agent.Radius, agent.Height, agent.Speed, agent.Acceleration, agent.AngularSpeed) = (0.35f, 1.8f, speed, 10f, 360f);
        var voice = body.AddComponent<AudioSource>();
        (voice.PlayOnAwake, voice.SpatialBlend) = (false, 1f);
        body.AddComponent<Animator>().Controller = controller;
        // With mergeBeyond at 0 a walker whose parts can be merged is never drawn part by part: at
        // 30 it is one merged mesh, and from 85 on it is not drawn.
        DistantLook.Add(body, mergeBeyond: 0f, drawWithin: DistantLook.PedestrianDrawWithin, follow: true, spawned: true);
        return body;
    }

    private static void Spawner(Transform parent, GameObject[] templates, Vector3 at, bool city1, Random random)
    {
        var go = new GameObject(city1 ? "Civilian Spawner 1" : "Civilian Spawner 2");
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(at, Quat.Euler(0, random.Next(360), 0));
        var spawner = go.AddComponent<CivilianSpawner>();
        // The array is shared, not copied, so a change to one template reaches what this route and
        // the other one spawn.
        spawner.civilians = templates;
        (spawner.isCity1, spawner.isCity2) = (city1, !city1);
    }

    /// <summary>A loop of waypoint triggers and the walkers that go round it, each from its own waypoint.</summary>
    private static void Chain(Transform parent, string name, Vector3[] points, int walkers)
    {
        var path = new GameObject(name);
        path.Transform.SetParent(parent, false);
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject(name + " " + i) { Tag = CiviliansAI.WaypointTag };
            point.Transform.SetParent(path.Transform, false);
            point.Transform.Position = points[i];
            // Raised to the middle of a walker's capsule, so that the two triggers overlap as the
            // walker arrives.
            var trigger = point.AddComponent<SphereCollider>();
            (trigger.IsTrigger, trigger.Radius, trigger.Center) = (true, 1.2f, new Vector3(0, 0.9f, 0));
        }
        for (int w = 0; w < walkers; w++)
        {
            // Whole-number division spreads the starts round the loop: three walkers on the
            // harbour's 6 points start at 0, 2 and 4, on the park's 4 points at 0, 1 and 2.
            int start = w * points.Length / walkers;
            bool man = w % 2 == 0;
            var steps = CivilianAnimation.Walker();
            steps.FindState("Walk")!.Clip!
                .AddEvent(AnimationEvent.Send<CiviliansAI>(0.26f, c => c.LeftFoot()))
                .AddEvent(AnimationEvent.Send<CiviliansAI>(0.79f, c => c.RightFoot()));
            // Even walkers are men and odd ones women: walkers 0, 1 and 2 get looks 0, 3 and 2.
            var walker = Pedestrian(parent, name + " Walker " + w, Looks[man ? w % 3 : 3], steps, 1.3f);
            var from = points[start];
            var to = points[(start + 1) % points.Length];
            // Starting 30% along the leg keeps the walker clear of the trigger behind it: the
            // first park walker stands 13.2 past its corner, whose trigger has a radius of 1.2.
            // Its first goal is therefore the next waypoint.
            walker.Transform.SetPositionAndRotation(Vector3.Lerp(from, to, 0.3f), Quaternion.Identity);
            var ai = walker.AddComponent<CiviliansAI>();
            (ai.path, ai.startingPoint, ai.isMan) = (path.Transform, (start + 1) % points.Length, man);
            (ai.scream, ai.death, ai.ManVoice, ai.WomenVoice) = (OpenWorldSounds.FemaleCivilians[0], OpenWorldSounds.Crash, OpenWorldSounds.MaleCivilians[0], OpenWorldSounds.FemaleCivilians[0]);
            ai.whatWrongWithYouAudioSource = walker.GetComponent<AudioSource>();
            (ai.leftFootStep, ai.rightFootStep) = (OpenWorldSounds.Step, OpenWorldSounds.Step);
            // Only now are the path, the goal and the voices in place for the AI to start with.
            walker.SetActive(true);
        }
    }

    private static GameObject Warning(Transform canvas, string name, string title, string text, Color tint, bool counted)
    {
        var panel = Widgets.Panel(canvas, name, UiTheme.PanelSolid).At(UiAnchor.Top, new Vector2(720, 104), new Vector2(0, -168));
        Widgets.Label(panel.Transform, "Title", title, UiTheme.Heading, TextAnchor.UpperCenter, tint, bold: true).Fill(20, 48, 20, 8);
        var body = Widgets.Label(panel.Transform, "Text", text, UiTheme.Small, TextAnchor.LowerCenter, UiTheme.Text).Fill(20, 12, 20, 56);
        var hide = panel.GameObject.AddComponent<AutoDisabler>();
        (hide.time, hide.target) = (WarningSeconds, panel.GameObject);
        // The panel is still on at this point, so the view's OnEnable may run before Label is set;
        // its null check lets that first call pass.
        if (counted) panel.GameObject.AddComponent<CivilianDeathsView>().Label = body;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}

/// <summary>Adds the count of this visit's pedestrian deaths to the warning as it shows.</summary>
public sealed class CivilianDeathsView : Behaviour
{
    public Text? Label;
    /// <summary>
    /// The caption as first built, kept because OnEnable overwrites the label and would otherwise
    /// add its ending to an already changed text.
    /// </summary>
    [NonSerialized] private string? text;

    /// <summary>
    /// Runs on each showing, so the death must be counted before the panel is switched on for the
    /// number to include it. Without a label or a helper the text stays as it was.
    /// </summary>
    protected override void OnEnable()
    {
        if (Label == null || HelperMethods.Instance is not { } helper) return;
        text ??= Label.Value;
        // A missing mode decider compares as null != true, so it counts as a job and the limit is
        // shown.
        bool job = ModeDeciderScript.instance.OrNull()?.isFreeMode != true;
        Label.Value = job ? $"You ran over a pedestrian: {helper.civilianDieCounter} of {CivilianAI.DeathsBeforeFail - 1} allowed on a job." : $"{text} The police will want a word.";
    }
}

/*
 * Sets up the delivery levels and the car-deal level. Both are made from the same pieces: Vehicle
 * builds a parked ride, Spot builds a trigger bay with its marker, sounds and progress bar, and
 * Ride hands the ride to the player. A two-leg delivery chains its spots, the first holding the
 * second ride and the hidden second spot. The car deal reuses Spot for each dealer and adds a
 * dialog, a closing scene and a lot of display cars; its dealers are told apart by their place in
 * the array.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

public sealed partial class WorldLevelBuilder
{
    /// <summary>
    /// One unit across and one high, so a scale of (1.4, 7, 1.4) gives a beacon 1.4 m wide and 7 m
    /// tall.
    /// </summary>
    private static readonly SceneAsset<Mesh> Ring = new(() => MeshPrimitives.Cylinder(0.5f, 1f, 28));

    /// <summary>
    /// A delivery: the ride waiting at the start, its parking spot, and for two legs the second ride parked
    /// beside the first spot with the second spot that opens once the first ride is in.
    /// </summary>
    private void Delivery(GameObject level, Level_Controller controller, CareerLevel row, DeliveryPlan plan)
    {
        var first = Vehicle(level, plan.First, "Delivery");
        var spot = Spot(level, plan.First, "Spot 1");
        controller.usedController = first.GameObject;
        // With a single leg this is skipped and the spot keeps no second ride or follow-up spot.
        if (plan.Second is { } leg)
        {
            var second = Vehicle(level, leg, "Second Ride", secondLeg: true);
            var last = Spot(level, leg, "Spot 2");
            // Hidden at first so that the second ride's bay cannot be used before the first
            // delivery is done.
            last.GameObject.SetActive(false);
            (spot.car2Collider, spot.secondCar, spot.playerCamera) = (last.GameObject, second.GameObject, camera);
            // Tells of the first leg's vehicle, the one that arrives at this spot, not of the
            // second.
            spot.isbike = plan.First.Vehicle == WorldVehicle.Motorbike;
        }
        // The first ride alone is bound to the player here; the second stays parked and is reached
        // through the first spot.
        Ride(level, controller, first);
    }

    /// <summary>The player takes the ride as the level starts; the end screens put it away.</summary>
    private void Ride(GameObject level, Level_Controller controller, Ride ride)
    {
        controller.objToDisable = [CombatHud];
        level.AddComponent<DriveOnStart>().Bind(ride, lpm.vPlayer, camera, hud.Controls.GetComponent<Text>());
        // The rig needs the object the player drives, so it gets the same ride that was just
        // bound.
        level.AddComponent<WorldRig>().Car = ride.GameObject;
    }

    /// <summary>
    /// Builds a leg's ride at its start and returns it parked. Truck and rickshaw have their own
    /// models; a plain car is a sedan on the second leg and a sports car otherwise, so the two can
    /// be told apart.
    /// </summary>
    private static Ride Vehicle(GameObject level, DeliveryLeg leg, string name, bool secondLeg = false)
    {
        // Raised 0.4 m so that the ride does not start sunk into the road.
        var at = leg.Start + new Vector3(0, 0.4f, 0);
        var rotation = Quat.Euler(0, leg.Yaw, 0);
        GameObject go;
        Ride ride;
        if (leg.Vehicle == WorldVehicle.Motorbike)
        {
            go = MotorbikeModelBuilder.Build(at, rotation, Color.FromHex(0xD8432F), withRider: true, name: name);
            // The motorbike carries the tag on its root, unlike the cars below, which carry it on
            // their body.
            go.Tag = Tags.Car;
            ride = go.AddComponent<MotorbikeRide>();
        }
        else
        {
            var model = leg.Vehicle switch { WorldVehicle.Truck => CarModel.Truck(), WorldVehicle.Rickshaw => CarModel.Rickshaw(), _ => secondLeg ? CarModel.Sedan() : CarModel.Sports() };
            go = CarModelBuilder.Build(model, at, rotation, name);
            // Spots know a car by its cabin, whose parent is the car.
            go.Transform.Find("Body")!.GameObject.Tag = Tags.Car;
            ride = go.AddComponent<CarRide>();
        }
        // The model was built at its world pose, and parenting keeps it there.
        go.Transform.SetParent(level.Transform, true);
        // Left parked so that nothing drives it until DriveOnStart or the first spot hands it
        // over.
        ride.Park();
        return ride;
    }

    /// <summary>A parking spot: the glowing bay with its minimap marker, the ding, and the parking filler on the HUD.</summary>
    private CarCollisionDetector Spot(GameObject level, DeliveryLeg leg, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(level.Transform, false);
        go.Transform.SetPositionAndRotation(leg.Spot, Quat.Euler(0, leg.Yaw, 0));
        // Trucks get a bay of 6 by 10 m, the others 5 by 7 m; trigger and glowing floor both use
        // this size, so what the player sees is what counts.
        var size = leg.Vehicle == WorldVehicle.Truck ? new Vector3(6, 4, 10) : new Vector3(5, 3, 7);
        var box = go.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0, size.Y / 2, 0), size);
        go.AddComponent<MinimapMarker>().Color = UiTheme.Success;
        // Kept apart from the trigger, so the glow can be switched off while the spot still works;
        // the car deal relies on this.
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(go.Transform, false);
        Visual(marker.Transform, "Bay", Cube, SpotGlow, new Vector3(0, 0.06f, 0), new Vector3(size.X, 0.08f, size.Z));
        Visual(marker.Transform, "Beacon", Ring, SpotGlow, new Vector3(0, 3.5f, 0), new Vector3(1.4f, 7f, 1.4f));
        var spot = go.AddComponent<CarCollisionDetector>();
        spot.particle = marker;
        // Each spot gets its own bar on the HUD, hidden until it is needed.
        spot.Filler = Filler(hud.Canvas.Transform, leg.Vehicle == WorldVehicle.Motorbike ? "STOPPING" : "PARKING");
        spot.ding = Sound(go, OpenWorldSounds.Reach);
        spot.door = Sound(go, OpenWorldSounds.Shutter);
        spot.isthisTruck = leg.Vehicle == WorldVehicle.Truck;
        spot.isRikshaw = leg.Vehicle == WorldVehicle.Rickshaw;
        // True for cars and motorbikes, false for trucks and rickshaws; CarDeal sets it back to
        // false on its own spots.
        spot.isParticle = leg.Vehicle is WorldVehicle.Car or WorldVehicle.Motorbike;
        return spot;
    }

    /// <summary>
    /// Adds a new source for each clip, so the ding and the door can overlap on one spot; neither
    /// plays when the level loads.
    /// </summary>
    private static AudioSource Sound(GameObject on, AudioClip clip)
    {
        var source = on.AddComponent<AudioSource>();
        (source.Clip, source.PlayOnAwake) = (clip, false);
        return source;
    }

    /// <summary>The parking progress over the HUD: a bar that fills while it shows.</summary>
    private static GameObject Filler(Transform canvas, string caption)
    {
        var panel = Widgets.Panel(canvas, "Parking", UiTheme.Panel).At(UiAnchor.Center, new Vector2(420, 86), new Vector2(0, -140));
        Widgets.Label(panel.Transform, "Caption", caption, UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Success, bold: true).Fill(0, 0, 0, 8);
        var bar = Widgets.ProgressBar(panel.Transform, "Progress", UiTheme.Success);
        bar.Track.At(UiAnchor.Bottom, new Vector2(380, 22), new Vector2(0, 14));
        // Sits on the panel itself, so it is active just while the bar is shown.
        var fill = panel.GameObject.AddComponent<WorldFiller>();
        fill.Bar = bar.Fill;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The car deal: the deal car in the street and three dealers' entrances, each with its dialog and the
    /// closing scene of its deal; the two dealers' markers come up a few seconds in.
    /// </summary>
    private void CarDeal(GameObject level, Level_Controller controller, CareerLevel row, DealerPlan[] dealers)
    {
        // Vehicle reads the leg's type, start and yaw; the goal merely fills the remaining place.
        var car = Vehicle(level, new DeliveryLeg(WorldVehicle.Car, row.Start, row.Yaw, row.Goal), "Deal Car");
        controller.usedController = car.GameObject;
        var spots = new CarCollisionDetector[dealers.Length];
        for (int i = 0; i < dealers.Length; i++)
        {
            var d = dealers[i];
            // Here it is the reverse: Spot uses the dealer's position and a yaw of 0, and the
            // start is a filler. The next line marks the dealer by index, so the order of the
            // array decides who is who.
            var spot = spots[i] = Spot(level, new DeliveryLeg(WorldVehicle.Car, row.Start, 0, d.At), d.Name);
            (spot.sandeeCarShop, spot.jasonCarShop, spot.isMafiaDealer) = (i == 0, i == 1, i == 2);
            spot.isParticle = false;
            // Index 2 is the dishonest dealer and gets the other variant of the closing scene.
            spot.dealDialog = DealDialog(level, d, i != 2, spot.particle);
            Lot(spot.Transform, DealerColours[i]);
        }
        // The honest dealers' markers wait for the scene event; the mafia's lot is not advertised.
        var first = spots[0];
        (first.ParticleSandee, first.ParticleJason) = (spots[0].particle, spots[1].particle);
        // Switched off here and called up later through the first spot, which holds both markers;
        // this needs at least two dealers.
        spots[0].particle!.SetActive(false);
        spots[1].particle!.SetActive(false);
        level.AddComponent<WorldDealMarkers>().Entrance = first;
        Ride(level, controller, car);
    }

    /// <summary>
    /// Matched to the dealers by index, so there must be a colour for each one.
    /// </summary>
    private static readonly Color[] DealerColours = [Color.FromHex(0xE84A8A), Color.FromHex(0x2E86C1), Color.FromHex(0x3A3436)];

    /// <summary>A dealer's lot around its entrance: a canopy on posts in the dealer's colours and a row of cars for sale.</summary>
    private static void Lot(Transform entrance, Color colour)
    {
        var b = new Art.CityBatch();
        var at = entrance.Position;
        // The canopy's underside is at 4.95 m and the posts reach 5 m, so they overlap slightly
        // and show no gap.
        b.Box(Art.CityLook.Flat, Art.CityLook.Flat, at + new Vector3(0, 5.2f, 0), new Vector3(9f, 0.5f, 10f), colour);
        foreach (var (x, z) in new[] { (-4f, -4.5f), (4f, -4.5f), (-4f, 4.5f), (4f, 4.5f) })
            b.Box(Art.CityLook.Flat, Art.CityLook.Flat, at + new Vector3(x, 2.5f, z), new Vector3(0.35f, 5f, 0.35f), Art.CityLook.Metal);
        b.Box(Art.CityLook.Glow, null, at + new Vector3(0, 6.3f, 0), new Vector3(6f, 1.4f, 0.3f), colour * 1.2f);
        // Baked under the entrance's parent, so hiding the entrance leaves the canopy standing;
        // the display cars below belong to the entrance. The entrance must therefore have a parent
        // already.
        b.Bake(entrance.Parent!, "Lot");
        for (int k = 0; k < 3; k++)
        {
            var model = CarModel.For(k == 1 ? CarType.Van : CarType.Sedan);
            // The dealer's red shifts the choice of paint: at 0.25 the shift is 2, so the cars
            // take paints 2, 3 and 4, wrapped at the end of the list.
            model.BodyColor = Art.CityLook.CarPaints[(k + (int)(colour.R * 10)) % Art.CityLook.CarPaints.Length];
            var car = CarModelBuilder.BuildShell(model, at + new Vector3(-5f + k * 5f, 0.05f, 11f), Quat.Euler(0, 200, 0), "For Sale", out _);
            car.Transform.SetParent(entrance, true);
            // Inactive children are included, so the display cars have no working colliders to
            // block the player or set off a spot.
            foreach (var c in car.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        }
    }

    /// <summary>
    /// Builds the hidden offer for one dealer and returns its root. The honest flag sets the two
    /// variants to opposite values, so exactly one is on; the marker is passed on to the closing
    /// scene.
    /// </summary>
    private GameObject DealDialog(GameObject level, DealerPlan dealer, bool honest, GameObject? marker)
    {
        var dialog = UiScreens.Dialog(hud.Canvas.Transform, "Deal " + dealer.Name, dealer.Name.ToUpperInvariant(),
            dealer.Pitch + "\n\nOffer: " + dealer.Amount, new Vector2(780, 420), UiIcons.Coin);
        var deal = dialog.Root.AddComponent<DealDialogController>();
        (deal.dealAmount, deal.currentCashTM, deal.firstVariant, deal.secondVariant) = (dealer.Amount, lpm.currentCashTM, honest, !honest);
        // An empty object marking the lot, so the controller has a transform at the dealer's
        // position.
        deal.location = new GameObject(dealer.Name + " Lot").Transform;
        deal.location.SetParent(level.Transform, false);
        deal.location.Position = dealer.At;
        deal.cutSceneAnimation = DealScene(level, dealer, marker);
        // Refusing just closes the dialog and leaves the deal untouched.
        dialog.AddButton("NOT HERE", () => dialog.Root.SetActive(false), ButtonStyle.Secondary);
        dialog.AddButton("TAKE THE OFFER [Enter]", deal.DealDone, ButtonStyle.Accent, Key.Enter);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    /// <summary>The closing scene of a deal: its own camera over the lot, and a handshake or a hurried swap.</summary>
    private GameObject DealScene(GameObject level, DealerPlan dealer, GameObject? marker)
    {
        var scene = new GameObject(dealer.Name + " Deal Scene");
        scene.Transform.SetParent(level.Transform, false);
        var shot = new GameObject("Deal Camera");
        shot.Transform.SetParent(scene.Transform, false);
        // Camera and car are laid out in the scene's own space: from 13 m to the side, the yaw of
        // -100 degrees looks back towards the car at the origin.
        shot.Transform.LocalPosition = new Vector3(13, 4.5f, 3);
        shot.Transform.LocalRotation = Quat.Euler(14, -100, 0);
        shot.AddComponent<Camera>().FieldOfView = 55f;
        var sold = CarModelBuilder.BuildShell(CarModel.Sports(), Vector3.Zero, Quat.Euler(0, 120, 0), "Sold Car", out _);
        sold.Transform.SetParent(scene.Transform, false);
        var cut = scene.AddComponent<CutSceneController>();
        var canvas = Widgets.Canvas("Deal Frame", 4, scene.Transform).Transform;
        // Both frames are made for each dealer; the choice between them is not made here.
        cut.firstCutScene = CareerScreens.Cinematic(canvas, "Handshake", "DEAL DONE", "A handshake, the keys change hands and the money is yours.", UiTheme.Success);
        cut.secondCutScene = CareerScreens.Cinematic(canvas, "Swap", "NO QUESTIONS ASKED", "A bag of cash, a quick swap in the dark, and nobody saw a thing.", UiTheme.Danger);
        var ending = scene.AddComponent<WorldSceneEnding>();
        (ending.Seconds, ending.Hide) = (5f, [marker]);
        // Switched off last, once its parts are in place, so the camera and frames stay out of
        // play until the deal is done.
        scene.SetActive(false);
        return scene;
    }
}

/*
 * Assembles police vehicles from simple shapes and hands back the pieces that have to flash or
 * turn later. The two road vehicles start from a car model that is recoloured and built into a
 * shell, then get a livery stripe and a roof light bar; the helicopter is put together here in
 * full, collider included. All three share the same light bar code. Nothing is animated here, so
 * the caller keeps the returned record to drive lamps, wheels and rotor.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A built force vehicle: its root, the two lamps of its light bar (red, blue) and its spinning rotor, when it has them.</summary>
public sealed record ForceVehicle(GameObject Root, GameObject? RedLamp, GameObject? BlueLamp, Transform? Rotor, Transform[] Wheels);

/// <summary>
/// The city's police and army vehicles, moved by code: a patrol car and a swat van with light bars on the
/// roof, and a police helicopter with its main and tail rotors.
/// </summary>
public static class ForceVehicles
{
    public static ForceVehicle PoliceCar(Vector3 position, Quaternion rotation)
    {
        var model = CarModel.Sedan();
        model.Name = "Police Car";
        model.BodyColor = Color.FromHex(0x1F2F55);
        model.CabinColor = Color.FromHex(0xF2F2EE);
        // The name and colours have to be set before this call, because the shell is built from
        // the model as it stands now.
        var root = CarModelBuilder.BuildShell(model, position, rotation, model.Name, out var wheels);
        var stripe = new ModelParts()
            .Box(new Vector3(0, 0.45f, 0.2f), new Vector3(1.82f, 0.16f, 2.6f), Color.FromHex(0xF2F2EE));
        stripe.AttachTo(ModelParts.Child(root.Transform, "Livery", Vector3.Zero), ModelParts.Paint("Police Livery"), "Police Livery");
        // Body height, cabin offset and half the cabin height add up to the roof. The base of the
        // bar is 0.1 tall and centred on this point, so the extra 0.08 leaves its underside 0.03
        // above that height.
        var (red, blue) = LightBar(root.Transform, new Vector3(0, model.BodySize.Y + model.CabinOffset.Y + model.CabinSize.Y / 2 + 0.08f, model.CabinOffset.Z), 1.1f);
        return new ForceVehicle(root, red, blue, null, wheels);
    }

    public static ForceVehicle SwatVan(Vector3 position, Quaternion rotation)
    {
        var model = CarModel.Van();
        model.Name = "Swat Van";
        model.BodyColor = Color.FromHex(0x23262B);
        model.CabinColor = Color.FromHex(0x30343A);
        var root = CarModelBuilder.BuildShell(model, position, rotation, model.Name, out var wheels);
        // The band takes its width from the body plus 0.02, so one box stands out 0.01 on both
        // flanks and does not share a plane with the bodywork.
        new ModelParts()
            .Box(new Vector3(0, 0.55f, -0.4f), new Vector3(model.BodySize.X + 0.02f, 0.22f, 1.6f), Color.FromHex(0xE8C050))
            .AttachTo(ModelParts.Child(root.Transform, "Livery", Vector3.Zero), ModelParts.Paint("Swat Livery"), "Swat Livery");
        var (red, blue) = LightBar(root.Transform, new Vector3(0, model.BodySize.Y + model.CabinOffset.Y + model.CabinSize.Y / 2 + 0.1f, model.CabinOffset.Z + 0.6f), 1.4f);
        return new ForceVehicle(root, red, blue, null, wheels);
    }

    public static ForceVehicle Helicopter(Vector3 position, Quaternion rotation)
    {
        var root = new GameObject("Police Helicopter");
        root.Transform.SetPositionAndRotation(position, rotation);
        var paint = ModelParts.Paint("Helicopter Paint");
        var navy = Color.FromHex(0x1F2F55);
        var white = Color.FromHex(0xF2F2EE);
        var glass = Color.FromHex(0x2C3E50);
        var dark = Color.FromHex(0x23252B);
        // Coordinates are relative to the root, which sits at the middle of the hull and not on
        // the ground: the skids reach down to y = -1.25.
        new ModelParts()
            .Sphere(new Vector3(0, 0, 0.3f), new Vector3(2.2f, 2.0f, 3.6f), navy)
            .Sphere(new Vector3(0, 0.15f, 1.3f), new Vector3(1.7f, 1.3f, 1.8f), glass)
            .Box(new Vector3(0, 0.25f, -2.6f), new Vector3(0.4f, 0.45f, 4.0f), navy)
            .Box(new Vector3(0, 0.05f, 0.3f), new Vector3(2.22f, 0.3f, 2.6f), white)
            .Box(new Vector3(0, 0.9f, -4.4f), new Vector3(0.12f, 1.3f, 0.8f), white)
            .Box(new Vector3(-0.7f, -1.2f, 0.3f), new Vector3(0.1f, 0.1f, 2.8f), dark)
            .Box(new Vector3(0.7f, -1.2f, 0.3f), new Vector3(0.1f, 0.1f, 2.8f), dark)
            .Box(new Vector3(-0.6f, -0.95f, 0.3f), new Vector3(0.08f, 0.5f, 0.08f), dark)
            .Box(new Vector3(0.6f, -0.95f, 0.3f), new Vector3(0.08f, 0.5f, 0.08f), dark)
            .Cylinder(new Vector3(0, 1.05f, 0.2f), new Vector3(0.5f, 0.35f, 0.5f), dark)
            .AttachTo(ModelParts.Child(root.Transform, "Airframe", Vector3.Zero), paint, "Helicopter Airframe");
        // The rotor is its own child so it can turn without the airframe. Both blades are centred
        // on its origin, so a turn about its Y axis spins them in place.
        var rotor = ModelParts.Child(root.Transform, "Rotor", new Vector3(0, 1.3f, 0.2f));
        new ModelParts()
            .Box(Vector3.Zero, new Vector3(9f, 0.06f, 0.32f), dark)
            .Box(Vector3.Zero, new Vector3(0.32f, 0.06f, 9f), dark)
            .AttachTo(rotor, paint, "Helicopter Rotor");
        var (red, blue) = LightBar(root.Transform, new Vector3(0, -0.95f, 1.6f), 0.6f);
        // The box spans z from -3.6 to 2.4 and y from -1.1 to 1.1 around the root; the rotor
        // blades, the skids and the tail fin lie outside it.
        var box = root.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 0, -0.6f), new Vector3(2.2f, 2.2f, 6f));
        // There are no wheels, so the array is empty rather than null and callers can loop over it
        // for any vehicle.
        return new ForceVehicle(root, red, blue, rotor.Transform, []);
    }

    /// <summary>A red and a blue lamp side by side, each its own object so a flasher can switch them.</summary>
    private static (GameObject Red, GameObject Blue) LightBar(Transform parent, Vector3 at, float width)
    {
        var bar = ModelParts.Child(parent, "Light Bar", at);
        new ModelParts().Box(Vector3.Zero, new Vector3(width, 0.1f, 0.3f), Color.FromHex(0x23252B))
            .AttachTo(ModelParts.Child(bar.Transform, "Base", Vector3.Zero), ModelParts.Paint("Light Bar"), "Light Bar");
        // Each lamp gets half the bar, centred a quarter of the width from the middle: a 1.1 wide
        // bar puts them at -0.275 and 0.275, each with 0.55 of room.
        var red = Lamp(bar.Transform, "Red Lamp", new Vector3(-width / 4, 0.1f, 0), width / 2, Color.FromHex(0xFF2A2A));
        var blue = Lamp(bar.Transform, "Blue Lamp", new Vector3(width / 4, 0.1f, 0), width / 2, Color.FromHex(0x2A6BFF));
        return (red, blue);
    }

    private static GameObject Lamp(Transform parent, string name, Vector3 at, float width, Color color)
    {
        var lamp = ModelParts.Child(parent, name, at);
        // Only 0.9 of the room is filled, which leaves a gap between the two lamps. The box itself
        // is white; the lamp's colour goes in through its material.
        new ModelParts().Box(Vector3.Zero, new Vector3(width * 0.9f, 0.14f, 0.28f), Color.White).AttachTo(lamp, ModelParts.Lamp(color, name), name);
        return lamp;
    }
}

/*
 * Supplies the physics tests with collider objects and a component that logs contact messages. The
 * builders create an object, place it and size its collider; a Rigidbody is added only when a mass
 * is given, so leaving it out makes fixed scenery. MessageLog is attached to an object under test
 * and gathers its trigger and collision callbacks in order of arrival.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.PhysicsTests;

/// <summary>Small builders for physics tests: ground, boxes, spheres and a message recorder.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The slab is 1 thick and centred half a unit below y, so y is the height of its top surface.
    /// </summary>
    public static GameObject Ground(float size = 200f, float y = 0f)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject Box(Vector3 position, Vector3 size, float? mass = null, string name = "Box", int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        // The pattern matches any value but null, so even a mass of 0 adds a Rigidbody.
        if (mass is { } m) go.AddComponent<Rigidbody>().Mass = m;
        return go;
    }

    /// <summary>
    /// The position is the centre, so a sphere resting on ground at 0 needs y equal to its radius.
    /// </summary>
    public static GameObject Sphere(Vector3 position, float radius, float? mass = null, string name = "Sphere", int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        if (mass is { } m) go.AddComponent<Rigidbody>().Mass = m;
        return go;
    }

    /// <summary>
    /// Passes neither mass nor layer on, so the zone has no Rigidbody and stays on layer 0 unless
    /// the caller changes the returned object.
    /// </summary>
    public static GameObject Trigger(Vector3 position, Vector3 size, string name = "Trigger")
    {
        var go = Box(position, size, name: name);
        go.GetComponent<BoxCollider>()!.IsTrigger = true;
        return go;
    }
}

/// <summary>Records the physics messages its object receives.</summary>
internal sealed class MessageLog : Behaviour
{
    /// <summary>
    /// Holds the name of each message in order, including one entry for every Stay callback.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>
    /// Grows on trigger enter and exit but not on stay, so its indexes do not line up with Events.
    /// Collisions works the same way for collision messages.
    /// </summary>
    public readonly List<Collider> Others = new();
    public readonly List<Collision> Collisions = new();

    /// <summary>
    /// Compares the exact names added below, such as "TriggerEnter"; any other spelling counts as
    /// 0.
    /// </summary>
    public int Count(string name) => Events.Count(e => e == name);

    protected internal override void OnTriggerEnter(Collider other) { Events.Add("TriggerEnter"); Others.Add(other); }
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay");
    protected internal override void OnTriggerExit(Collider other) { Events.Add("TriggerExit"); Others.Add(other); }
    protected internal override void OnCollisionEnter(Collision collision) { Events.Add("CollisionEnter"); Collisions.Add(collision); }
    protected internal override void OnCollisionStay(Collision collision) => Events.Add("CollisionStay");
    protected internal override void OnCollisionExit(Collision collision) { Events.Add("CollisionExit"); Collisions.Add(collision); }
}

using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>A built diorama and the places in it that cameras and scenes aim at.</summary>
public sealed record DioramaSite(
    GameObject Root,
    Vector3 Plaza,
    Vector3 Tower,
    Vector3 Park,
    Vector3 Station,
    Vector3 Waterfront,
    Transform Train,
    IReadOnlyList<Transform> Cars);

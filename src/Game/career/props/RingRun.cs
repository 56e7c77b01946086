using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// A ring run's score: each ring counts the first time it is passed (and turns to its passed look); the last
/// one stops the clock and ends the level.
/// </summary>
public sealed class RingRun : Behaviour
{
    public const float CompleteAfter = 1.5f;

    public jumpRingCollisionHandler?[] rings = [];
    public Material? passedLook;
    public Text? caption;
    public GameObject? clock;

    [NonSerialized] private readonly HashSet<jumpRingCollisionHandler> passed = [];
    [NonSerialized] private bool done;

    public int Scored => passed.Count;

    protected override void OnEnable()
    {
        foreach (var ring in rings) if (ring != null) ring.Passed += OnPassed;
        Show();
    }

    protected override void OnDisable()
    {
        foreach (var ring in rings) if (ring != null) ring.Passed -= OnPassed;
    }

    private void OnPassed(jumpRingCollisionHandler ring)
    {
        if (done || !passed.Add(ring)) return;
        if (passedLook != null)
            foreach (var r in ring.GameObject.GetComponentsInChildren<MeshRenderer>()) r.SharedMaterial = passedLook;
        Show();
        if (passed.Count < rings.Length) return;
        done = true;
        clock.OrNull()?.SetActive(false);
        if (LevelPlacementManager.instance is { } lpm) lpm.StartCoroutine(lpm.DelayMissionComplete(CompleteAfter));
    }

    private void Show()
    {
        if (caption != null) caption.Value = $"RINGS {passed.Count}/{rings.Length}";
    }
}

using System.Collections;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Frontend;

/// <summary>
/// The prize wheel: turns about its z axis to a random segment plus whole turns, eased by one of its curves,
/// and asks the spin panel to claim the prize when it stops. Space spins it too while it is at rest.
/// </summary>
public sealed class SpinWheel : Behaviour
{
    public const float SecondsPerTurn = 5f;
    public const int ButtonTurns = 3;

    private static readonly PerEngine<SpinWheel> Live = new();

    public static SpinWheel? _instance => Live.Value;

    /// <summary>One entry per segment; only the count matters.</summary>
    public List<string> prize = new();
    public List<AnimationCurve> animationCurves = new();

    [NonSerialized] private bool spinning;
    [NonSerialized] private float anglePerItem;
    [NonSerialized] private int randomTime;
    [NonSerialized] private int itemNumber;
    [NonSerialized] private float finalAngle;

    public bool IsSpinning => spinning;

    /// <summary>The segment the current (or last) spin aims at.</summary>
    public int TargetSegment => itemNumber;

    protected override void Awake() => Live.Value = this;

    protected override void Start()
    {
        spinning = false;
        anglePerItem = prize.Count == 0 ? 0 : 360 / prize.Count;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space) && !spinning) Turn(Rng.Range(1, ButtonTurns + 1));
    }

    /// <summary>Three full turns and then the random segment, over 15 seconds.</summary>
    public void Spinning()
    {
        // A second turn over a running one would fight it for the wheel and claim the prize twice.
        if (spinning) return;
        Turn(ButtonTurns);
    }

    private void Turn(int turns)
    {
        randomTime = turns;
        itemNumber = Rng.Range(0, Math.Max(1, prize.Count));
        float maxAngle = anglePerItem * itemNumber + randomTime * 360f;
        StartCoroutine(SpinTheWheel(randomTime * SecondsPerTurn, maxAngle));
    }

    private IEnumerator SpinTheWheel(float duration, float maxAngle)
    {
        spinning = true;
        float timer = 0f;
        float startAngle = Transform.LocalEulerAngles.Z;
        float travel = maxAngle - startAngle;
        finalAngle = startAngle + travel;
        var curve = animationCurves.Count > 0 ? animationCurves[Rng.Range(0, animationCurves.Count)] : null;
        while (timer < duration)
        {
            float t = timer / duration;
            SetAngle(startAngle + travel * (curve?.Evaluate(t) ?? t));
            timer += Time.DeltaTime;
            yield return null;
        }
        SetAngle(finalAngle);
        spinning = false;
        ClaimPrize();
    }

    // Closing the panel stops the wheel's routine: the turn ends at once where it was going, and is paid,
    // so the wheel is free for the next spin.
    protected override void OnDisable()
    {
        if (!spinning) return;
        SetAngle(finalAngle);
        spinning = false;
        var pointer = LastDetection.instance;
        if (pointer != null) pointer.ReadSegment(Transform);
        ClaimPrize();
        var menu = MMHelperScripts.Instance;
        if (menu != null) menu.UpdateCins();
    }

    private static void ClaimPrize()
    {
        var handler = SpinWheelHandler._Instance;
        if (handler != null) handler.ClaimAward();
    }

    private void SetAngle(float degrees)
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(euler.X, euler.Y, degrees);
    }
}

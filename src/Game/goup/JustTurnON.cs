using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.GoUp;

/// <summary>A switch zone: the climber stepping in turns its <see cref="ON"/> objects on and its <see cref="OFF"/> objects off.</summary>
public sealed class JustTurnON : Behaviour
{
    private static readonly PerEngine<JustTurnON> First = new();

    /// <summary>The first switch zone created; the climber's "JustTurnON" contacts act on it.</summary>
    public static JustTurnON? Instance => First.Value;

    public GameObject?[] ON = [];
    public GameObject?[] OFF = [];

    protected override void Awake() => FirstCreated.Claim(First, this);

    protected override void OnDestroy() => FirstCreated.Release(First, this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) YesPlease();
    }

    public void YesPlease()
    {
        foreach (var on in ON) if (on != null) on.SetActive(true);
        foreach (var off in OFF) if (off != null) off.SetActive(false);
    }
}

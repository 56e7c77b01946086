using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.GoUp;

/// <summary>
/// A portal: standing in its volume offers to open it; once opened, the climber touching its exit trigger
/// ("GoTo") is carried to <see cref="GoTo"/>[0]. A closed portal carries nobody.
/// </summary>
public sealed class Teleport : Behaviour
{

    private static readonly PerEngine<Teleport> First = new();

    /// <summary>The first portal created; the climber's exit contacts act on it.</summary>
    public static Teleport? Instance => First.Value;

    public GameObject? Door;
    public GameObject? Particle;
    public Transform?[] GoTo = [];
    private int o;

    public int TimesOpened => o;

    protected override void Awake() => FirstCreated.Claim(First, this);

    protected override void OnDestroy() => FirstCreated.Release(First, this);

    protected override void OnTriggerStay(Collider other)
    {
        var manager = GameManagerGoUP.Instance;
        if (manager != null && other.CompareTag(Tags.Player) && manager.OpenPortalPanel != null) manager.OpenPortalPanel.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var manager = GameManagerGoUP.Instance;
        if (manager != null && manager.OpenPortalPanel != null) manager.OpenPortalPanel.SetActive(false);
    }

    /// <summary>Opens the portal (the open-portal button).</summary>
    public void doit()
    {
        o += 1;
        Debug.LogError("ksds" + o);
        if (Door != null) Door.SetActive(false);
        if (Particle != null) Particle.SetActive(true);
        var manager = GameManagerGoUP.Instance;
        if (manager != null && manager.OpenPortalPanel != null) manager.OpenPortalPanel.SetActive(false);
    }

    /// <summary>Carries the climber to the exit, if the portal has been opened.</summary>
    public void TakeHim()
    {
        var manager = GameManagerGoUP.Instance;
        if (o <= 0 || manager == null || manager.Player == null || GoTo.Length == 0 || GoTo[0] == null) return;
        manager.Player.Transform.SetPositionAndRotation(GoTo[0]!.Position, GoTo[0]!.Rotation);
    }
}

using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Frontend;

/// <summary>The wheel's pointer: ticks on every segment it touches and remembers the last one (tags "1" to "6").</summary>
public sealed class LastDetection : Behaviour
{
    private static readonly PerEngine<LastDetection> Live = new();

    public static LastDetection? instance => Live.Value;

    /// <summary>0 until the first contact, then the segment number 1 to 6.</summary>
    public int currentSelected;

    protected override void Awake() => Live.Value = this;

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other.GameObject);

    protected override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.GameObject);

    /// <summary>Reads the segment of <paramref name="wheel"/> under the pointer now, without waiting for a contact.</summary>
    public void ReadSegment(Transform wheel)
    {
        var own = GetComponent<Collider2D>();
        if (own == null) return;
        foreach (var part in wheel.GetComponentsInChildren<Collider2D>(includeInactive: true))
            if (part != own && SegmentNumber(part.GameObject.Tag) is int segment && own.Overlaps(part))
            {
                currentSelected = segment;
                return;
            }
    }

    private void Touch(GameObject other)
    {
        var tick = GetComponent<AudioSource>();
        if (tick != null) tick.Play();
        if (SegmentNumber(other.Tag) is int segment) currentSelected = segment;
    }

    private static int? SegmentNumber(string tag) => tag switch
    {
        "1" => 1,
        "2" => 2,
        "3" => 3,
        "4" => 4,
        "5" => 5,
        "6" => 6,
        _ => null,
    };
}

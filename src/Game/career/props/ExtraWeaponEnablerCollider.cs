using System.Collections;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The extra weapon pickup of the tank levels: touched, it arms the vehicle's extra gun for as long as its
/// timer bar takes to run down (about 25 seconds), then disarms it and rests a few seconds before it can be
/// taken again. A vehicle cannot take it while it is in use; the player on foot restarts it at any time.
/// </summary>
public sealed class ExtraWeaponEnablerCollider : Behaviour
{
    public const string WeaponEnabled = "isEnabled";
    public const float Tick = 0.25f, Drain = 0.01f;

    public GameObject? effect;
    public float enablingTime = 5f;
    public GameObject? extraWeaponTimer;
    public Image? filler;
    public AudioSource? audio;

    [NonSerialized] private bool isOnce;
    [NonSerialized] private GameObject? vehicle;
    [NonSerialized] private Coroutine? timer;

    public bool InUse => isOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool player = go.CompareTag(Tags.Player);
        if (!player && !(go.CompareTag(Tags.Car) && !isOnce)) return;
        if (timer != null) StopCoroutine(timer);
        CancelInvoke(Rest);
        timer = StartCoroutine(RunDown());
        audio.OrNull()?.Play();
        isOnce = true;
        effect.OrNull()?.SetActive(false);
        vehicle = other.AttachedRigidbody != null ? other.AttachedRigidbody.GameObject : go.Transform.Root.GameObject;
        Arm(vehicle, true);
    }

    private IEnumerator RunDown()
    {
        extraWeaponTimer.OrNull()?.SetActive(true);
        if (filler != null) filler.FillAmount = 1f;
        while (filler != null && filler.FillAmount > 0f)
        {
            yield return new WaitForSeconds(Tick);
            filler.FillAmount = Math.Max(0f, filler.FillAmount - Drain);
        }
        extraWeaponTimer.OrNull()?.SetActive(false);
        if (filler != null) filler.FillAmount = 1f;
        Arm(vehicle, false);
        timer = null;
        Invoke(Rest, enablingTime);
    }

    private void Rest()
    {
        isOnce = false;
        effect.OrNull()?.SetActive(true);
    }

    /// <summary>The vehicle's weapon animator is the one that knows "isEnabled".</summary>
    private static void Arm(GameObject? vehicle, bool on)
    {
        if (vehicle == null) return;
        foreach (var animator in vehicle.GetComponentsInChildren<Animator>(true))
            if (animator.HasParameter(WeaponEnabled)) animator.SetBool(WeaponEnabled, on);
    }
}

using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The car shop of level 11: the car driven in is taken into the workshop, comes back done up, and the
/// bill of 20000 is paid on OK, whatever the balance.
/// </summary>
public sealed class CarShopPaymentTrigger : Behaviour
{
    public const int Price = 20000;

    public GameObject? animation;
    public Transform? spawnPosition;
    public GameObject? dialog;

    [NonSerialized] private GameObject? spawnedAnimation;
    [NonSerialized] private GameObject? car;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Car)) return;
        car = other.Transform.Parent != null ? other.Transform.Parent.GameObject : other.GameObject;
        GameObject.SetActive(false);
        Invoke(InstantiateAnimation, 3f);
    }

    public void InstantiateAnimation()
    {
        car.OrNull()?.SetActive(false);
        if (animation != null && spawnPosition != null)
        {
            spawnedAnimation = Instantiate(animation, spawnPosition.Position, spawnPosition.Rotation);
            spawnedAnimation.SetActive(true);
        }
        Invoke(EnableDialog, 2f);
    }

    public void EnableDialog()
    {
        car.OrNull()?.SetActive(true);
        dialog.OrNull()?.SetActive(true);
    }

    public void btnOkClick()
    {
        dialog.OrNull()?.SetActive(false);
        CashBalance.Add(-Price);
        if (LevelPlacementManager.instance.OrNull()?.currentCashTM is { } label) label.Value = CashBalance.Current.ToString();
        spawnedAnimation.OrNull()?.SetActive(false);
    }
}

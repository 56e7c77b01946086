using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The weapons a character carries and the one in its hands. Guns arrive through the character's
/// <see cref="ItemManager"/> (an item whose id is a weapon's gives that weapon, its amount is rounds, and
/// auto-equip takes it in hand) or through <see cref="Give"/>, which records the item too. Each weapon is
/// a model with a <see cref="Gun"/> under <see cref="Hand"/>; only the one in hand is active.
/// </summary>
public sealed class Arsenal : Behaviour
{
    /// <summary>Where models are held: the right hand, or the character itself when empty.</summary>
    public Transform? Hand { get; set; }

    /// <summary>Pose of a model in the hand.</summary>
    public Vector3 GripOffset { get; set; } = new(0, -0.08f, 0.02f);
    public Vector3 GripEuler { get; set; } = new(90, 0, 0);

    public AudioSource? Audio { get; set; }

    // The weapons and the one in hand are part of the character: a copy of it carries copies of them.
    readonly List<Gun> guns = new();
    int current = -1;
    [NonSerialized] ItemManager? items;
    [NonSerialized] bool giving;

    /// <summary>Raised when another weapon is taken in hand (null: bare hands).</summary>
    [field: NonSerialized] public event Action<Gun?>? Switched;

    public IReadOnlyList<Gun> Guns => guns;

    /// <summary>The weapon in hand, or null for bare hands.</summary>
    public Gun? Current => current >= 0 && current < guns.Count ? guns[current] : null;

    public int CurrentIndex => current;

    protected override void Awake()
    {
        items = GetComponent<ItemManager>();
        if (items == null) return;
        items.ItemAdded += OnItemAdded;
        items.Equipped += OnEquipped;
        // Items handed over before this woke (a scene's builder) are taken up now.
        foreach (var item in items.Items)
            if (Find(item.Id) == null) OnItemAdded(new ItemRecord(item.Id, item.Amount, false));
        if (items.EquippedItemId >= 0) SelectById(items.EquippedItemId);
    }

    protected override void OnDestroy()
    {
        if (items == null) return;
        items.ItemAdded -= OnItemAdded;
        items.Equipped -= OnEquipped;
    }

    /// <summary>Gives a weapon with <paramref name="rounds"/> besides a full magazine (its standard reserve when negative).</summary>
    public Gun Give(GunData data, int rounds = -1, bool equip = false)
    {
        int amount = rounds < 0 ? data.Reserve : rounds;
        if (items != null && !giving)
        {
            items.AddItem(data.Id, amount, equip);
            return Find(data.Id)!;
        }
        return Add(data, amount, equip);
    }

    /// <summary>The carried weapon with item id <paramref name="id"/>, or null.</summary>
    public Gun? Find(int id)
    {
        foreach (var gun in guns) if (gun.Data.Id == id) return gun;
        return null;
    }

    /// <summary>Takes the weapon at <paramref name="index"/> (in the order given) in hand; −1 for bare hands.</summary>
    public bool Select(int index)
    {
        if (index < -1 || index >= guns.Count) return false;
        if (index == current) return true;
        var before = Current;
        if (before != null)
        {
            before.TriggerHeld = false;
            before.GameObject.SetActive(false);
        }
        current = index;
        var now = Current;
        if (now != null) now.GameObject.SetActive(true);
        if (Audio != null && now != null) Audio.PlayOneShot(CombatSounds.Reload, 0.4f);
        Switched?.Invoke(now);
        return true;
    }

    /// <summary>Takes the weapon with item id <paramref name="id"/> in hand.</summary>
    public bool SelectById(int id)
    {
        for (int i = 0; i < guns.Count; i++)
            if (guns[i].Data.Id == id) return Select(i);
        return false;
    }

    /// <summary>Takes the weapon of shop index <paramref name="slot"/> (0 pistol … 10 heavy sniper) in hand if carried.</summary>
    public bool SelectSlot(int slot)
    {
        for (int i = 0; i < guns.Count; i++)
            if (guns[i].Data.Slot == slot) return Select(i);
        return false;
    }

    /// <summary>Steps to the next (+1) or previous (−1) weapon carried.</summary>
    public void Cycle(int step)
    {
        if (guns.Count == 0) return;
        int next = ((current < 0 ? 0 : current + step) % guns.Count + guns.Count) % guns.Count;
        Select(next);
    }

    void OnItemAdded(ItemRecord record)
    {
        var data = GunCatalog.ById(record.Id);
        if (data == null) return;
        giving = true;
        Add(data, record.Amount, false);
        giving = false;
    }

    void OnEquipped(int id)
    {
        if (id < 0) Select(-1);
        else SelectById(id);
    }

    Gun Add(GunData data, int rounds, bool equip)
    {
        var gun = Find(data.Id);
        if (gun != null)
        {
            gun.Reserve += rounds;
        }
        else
        {
            var model = GunModelBuilder.Build(data);
            model.Transform.SetParent(Hand != null ? Hand : Transform, false);
            model.Transform.LocalPosition = GripOffset;
            model.Transform.LocalRotation = Quat.Euler(GripEuler);
            gun = model.AddComponent<Gun>();
            gun.Data = data;
            gun.Holder = Transform;
            gun.Muzzle = model.Transform.Find("Muzzle");
            gun.Audio = Audio;
            gun.Magazine = data.MagazineSize;
            gun.Reserve = rounds;
            model.SetActive(false);
            guns.Add(gun);
        }
        if (equip) SelectById(data.Id);
        return gun;
    }
}

using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>What an on-foot character carries (weapons, ammunition, consumables by id) and what it holds.</summary>
public sealed class ItemManager : Behaviour
{
    readonly List<InventoryItem> items = new();

    public IReadOnlyList<InventoryItem> Items => items;

    /// <summary>Id of the item in hand; −1 for bare hands.</summary>
    public int EquippedItemId { get; private set; } = -1;

    [field: NonSerialized] public event Action<int>? Equipped;

    /// <summary>Raised after <see cref="AddItem(int, int, bool)"/> with the item and the amount added.</summary>
    [field: NonSerialized] public event Action<ItemRecord>? ItemAdded;

    public void AddItem(ItemRecord record) => AddItem(record.Id, record.Amount, record.AutoEquip);

    /// <summary>Adds <paramref name="amount"/> of item <paramref name="id"/>, merging with what is carried; equips it when asked.</summary>
    public void AddItem(int id, int amount, bool autoEquip)
    {
        int at = IndexOf(id);
        int total = (at < 0 ? 0 : items[at].Amount) + Math.Max(0, amount);
        if (at < 0) items.Add(new InventoryItem(id, total));
        else items[at] = new InventoryItem(id, total);
        ItemAdded?.Invoke(new ItemRecord(id, Math.Max(0, amount), autoEquip));
        if (autoEquip) Equip(id);
    }

    public int GetAmount(int id)
    {
        int at = IndexOf(id);
        return at < 0 ? 0 : items[at].Amount;
    }

    public bool Has(int id) => GetAmount(id) > 0;

    /// <summary>Puts item <paramref name="id"/> in hand if carried, or empties the hands with −1.</summary>
    public bool Equip(int id)
    {
        if (id >= 0 && IndexOf(id) < 0) return false;
        EquippedItemId = id;
        Equipped?.Invoke(id);
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> away; false (and nothing taken) if fewer are carried.</summary>
    public bool Use(int id, int amount = 1)
    {
        int at = IndexOf(id);
        if (at < 0 || items[at].Amount < amount) return false;
        items[at] = items[at] with { Amount = items[at].Amount - amount };
        return true;
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Id == id) return i;
        return -1;
    }
}

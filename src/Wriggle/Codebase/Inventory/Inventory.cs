using Wriggle.Codebase.Containers;

namespace Wriggle.Codebase.Inventory;

/// <summary>
/// Integer counters addressed by item class, created the first time they are asked for. A persistent
/// inventory stores each counter under a key made of the item's and the inventory's class names.
/// </summary>
public class Inventory : BaseService
{
    protected bool _isPersistent;
    private Dictionary<string, InventoryItem> _stash = new(StringComparer.Ordinal);
    private Dictionary<string, int> _defaults = new(StringComparer.Ordinal);

    /// <summary>The owner key of this inventory's items: its class name when persistent, else empty.</summary>
    public string uniqueKey => GetKey();

    public override void Init(Container container)
    {
        base.Init(container);
        _defaults = new Dictionary<string, int>(StringComparer.Ordinal);
        _stash = new Dictionary<string, InventoryItem>(StringComparer.Ordinal);
    }

    /// <summary>The amount an item starts from; set it before the item is first used.</summary>
    public void SetDefault<T>(int amount) where T : InventoryItem, new()
    {
        if (!_defaults.TryAdd(StorageNames.Of<T>(), amount))
        {
            throw new InvalidOperationException($"The default of {typeof(T).Name} is set twice in {GetType().Name}.");
        }
    }

    public T GetItem<T>() where T : InventoryItem, new()
    {
        CheckDictionary<T>();
        return (T)_stash[StorageNames.Of<T>()];
    }

    public int GetAmount<T>() where T : InventoryItem, new() => GetItem<T>().GetAmount();

    public void SetAmount<T>(int amount) where T : InventoryItem, new() => GetItem<T>().SetAmount(amount);

    public void AddAmount<T>(int amount) where T : InventoryItem, new() => SetAmount<T>(amount + GetAmount<T>());

    public bool GetState<T>() where T : InventoryItem, new() => GetAmount<T>() > 0;

    public void SetState<T>(bool state) where T : InventoryItem, new() => SetAmount<T>(state ? 1 : 0);

    public void DeleteAll<T>() where T : InventoryItem, new() => SetAmount<T>(0);

    public void Delete<T>() where T : InventoryItem, new() => GetItem<T>().Delete();

    public void SubscribeChange<T>(Action<int> handler) where T : InventoryItem, new() => GetItem<T>().OnChange += handler;

    public void SubscribeIncrease<T>(Action handler) where T : InventoryItem, new() => GetItem<T>().OnIncrease += handler;

    public void SubscribeDecrease<T>(Action handler) where T : InventoryItem, new() => GetItem<T>().OnDecrease += handler;

    public void Transfer<T>(Inventory other) where T : InventoryItem, new()
    {
        var amount = GetAmount<T>();
        SetAmount<T>(0);
        other.AddAmount<T>(amount);
    }

    /// <summary>Adds to an item that already exists, by its storage name.</summary>
    public void AddAmount(int amount, string key)
    {
        var item = ExistingItem(key);
        item.SetAmount(amount + item.GetAmount());
    }

    /// <summary>Moves an item's whole amount to <paramref name="other"/>; both must hold the item already.</summary>
    public void Transfer(Inventory other, string key)
    {
        var item = ExistingItem(key);
        var target = other.ExistingItem(key);
        var amount = item.GetAmount();
        item.SetAmount(0);
        target.SetAmount(amount + target.GetAmount());
    }

    public void TransferAll(Inventory other)
    {
        foreach (var key in _stash.Keys.ToArray())
        {
            Transfer(other, key);
        }
    }

    protected virtual string GetKey() => _isPersistent ? StorageNames.Of(GetType()) : string.Empty;

    private void CheckDictionary<T>() where T : InventoryItem, new()
    {
        var name = StorageNames.Of<T>();
        var defaultAmount = _defaults.GetValueOrDefault(name, 0);
        if (_stash.ContainsKey(name))
        {
            return;
        }

        var item = new T();
        _stash.Add(name, item);
        item.Init(defaultAmount, uniqueKey);
    }

    private InventoryItem ExistingItem(string key) =>
        _stash.TryGetValue(key, out var item)
            ? item
            : throw new InvalidOperationException($"{GetType().Name} has no item {key} yet.");
}

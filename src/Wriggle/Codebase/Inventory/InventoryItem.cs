using Wriggle.Engine.Storage;

namespace Wriggle.Codebase.Inventory;

/// <summary>
/// One integer counter, named by its class. A persistent item reads the settings storage on every read
/// and writes it at once on every change; an item without a unique key lives in memory only.
/// </summary>
public class InventoryItem
{
    public const string BaseKey = "trackable-base-key";

    private string _uniqueKey = string.Empty;
    private string? _key;
    private int _defaultAmount;
    private int _currentAmount;
    private bool _persistant;

    public event Action? OnIncrease;

    public event Action? OnDecrease;

    /// <summary>Raised after every change with the new amount minus the old one (0 included).</summary>
    public event Action<int>? OnChange;

    public string UniqueKey => _uniqueKey;

    /// <summary>The storage key, built once: items read every frame (the music switch) must not make it anew.</summary>
    public string Key => _key ??= KeyFor(GetType(), _uniqueKey);

    public int Amount
    {
        get => GetAmount();
        set => SetAmount(value);
    }

    /// <summary>The storage key of an item class owned by <paramref name="uniqueKey"/>.</summary>
    public static string KeyFor(Type itemType, string uniqueKey) => BaseKey + StorageNames.Of(itemType) + uniqueKey;

    public virtual void Init(int defaultAmount, string uniqueKey)
    {
        _uniqueKey = uniqueKey ?? string.Empty;
        _key = null;
        _persistant = _uniqueKey.Length > 0;
        _defaultAmount = defaultAmount;
        _currentAmount = defaultAmount;
    }

    public int GetAmount() => _persistant ? Settings.GetInt(Key, _defaultAmount) : _currentAmount;

    public void SetAmount(int amount)
    {
        var old = GetAmount();
        _currentAmount = amount;
        if (_persistant)
        {
            Settings.SetInt(Key, amount);
        }

        if (amount < old)
        {
            OnDecrease?.Invoke();
        }
        else
        {
            OnIncrease?.Invoke();
        }

        OnChange?.Invoke(amount - old);
    }

    /// <summary>Forgets the stored value, so the next read gives the default; raises nothing.</summary>
    public void Delete() => Settings.DeleteKey(Key);
}

using Wriggle.Codebase.Containers;
using Wriggle.Codebase.RemoteConfig;

namespace Wriggle.Codebase.Inventory;

/// <summary>The player's stored counters: progress, coins, boss bookkeeping and tutorial flags.</summary>
public class PlayerInventory : Inventory
{
    [Remote(Min = 0, Max = RemoteRanges.MaxCoins)]
    private int _initialCoinAmount = 500;

    public override void Init(Container container)
    {
        base.Init(container);
        _isPersistent = true;
        SetDefault<CoinItem>(_initialCoinAmount);
    }
}

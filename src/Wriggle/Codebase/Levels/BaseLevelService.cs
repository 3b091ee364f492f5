using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.RemoteConfig;

namespace Wriggle.Codebase.Levels;

/// <summary>
/// What the game manager asks of a level service, whatever records its levels are made from: the next level
/// to play, and the codebase's own boss rule over the stored progress.
/// </summary>
public class BaseLevelService : GameMonoService
{
    [Remote(Min = 0)]
    protected int _bossFirstLevel = 10;

    [Remote(Min = 0)]
    protected int _bossLevelInterval = 10;

    protected Inventory.Inventory? _inventory;

    protected bool _pendingBossLevel => Inventory.GetAmount<PendingBossLevel>() > 0;

    protected Inventory.Inventory Inventory =>
        _inventory ?? throw new InvalidOperationException($"{GetType().Name} has no inventory: register one as Inventory.");

    public virtual BaseLevel? GetNext() => null;

    public void CalculateBossLevel()
    {
        var next = Inventory.GetAmount<LevelItem>() + 1;
        if (_bossLevelInterval > 0 && next >= _bossFirstLevel && (next - _bossFirstLevel) % _bossLevelInterval == 0)
        {
            SetPendingBossLevel();
        }
    }

    public void SetPendingBossLevel() => Inventory.SetAmount<PendingBossLevel>(1);

    public void RemovePendingBossLevel() => Inventory.SetAmount<PendingBossLevel>(0);

    protected static int PositiveModulo(int value, int modulus) => ((value % modulus) + modulus) % modulus;
}

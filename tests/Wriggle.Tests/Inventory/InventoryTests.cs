/*
 * Checks that inventory counters, flags and progress keep their amounts under fixed storage keys,
 * raise change events and move between inventories correctly. StartWith starts a scene whose
 * container holds the player inventory, and tests resolve inventories from it. Tests without a
 * container create a HeadlessHost first, for its effect on the static Settings they then use. Many
 * checks bypass the inventory and read or write Settings by literal key, so they prove what is
 * stored and not just what the inventory reports.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Storage;
using Wriggle.Tests.Containers;

namespace Wriggle.Tests.Inventory;

public sealed class InventoryTests
{
    /// <summary>
    /// A second persistent inventory class. Its class name ends its storage keys, as in
    /// "trackable-base-keyCoinItemShopInventory", which keeps its counters apart from the player's.
    /// </summary>
    private sealed class ShopInventory : Codebase.Inventory.Inventory
    {
        public override void Init(Container container)
        {
            base.Init(container);
            _isPersistent = true;
        }
    }

    /// <summary>A started container with the player inventory under both its keys, plus the inventories given.</summary>
    private static ScriptedContainer StartWith(Action<ScriptedContainer>? more = null)
    {
        // Assigned inside the callback that Start runs, so it is null until Start has called back;
        // the return below relies on that having happened.
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(c =>
        {
            c.RegisterAs<PlayerInventory>(typeof(Codebase.Inventory.Inventory));
            more?.Invoke(c);
        }));
        return container!;
    }

    /// <summary>
    /// A key is a fixed prefix, the item's stored name and the owning class. Two items carry a
    /// longer dotted name that differs from their type name. Keep these strings literal: a key
    /// built from the types would follow a rename, and the amounts players have saved would no
    /// longer be found.
    /// </summary>
    public static TheoryData<Type, string> StorageKeys => new()
    {
        { typeof(LevelItem), "trackable-base-keyLevelItemPlayerInventory" },
        { typeof(CoinItem), "trackable-base-keyCoinItemPlayerInventory" },
        { typeof(BossLevelItem), "trackable-base-key_KeloCodebase.InventoryManager.BossLevelItemPlayerInventory" },
        { typeof(PendingBossLevel), "trackable-base-key_KeloCodebase.InventoryManager.PendingBossLevelPlayerInventory" },
        { typeof(LastBossLevelItem), "trackable-base-keyLastBossLevelItemPlayerInventory" },
        { typeof(LastPlayedLevelItem), "trackable-base-keyLastPlayedLevelItemPlayerInventory" },
        { typeof(DoorTutorialPlayedItem), "trackable-base-keyDoorTutorialPlayedItemPlayerInventory" },
    };

    [Theory]
    [MemberData(nameof(StorageKeys))]
    public void Player_counters_are_stored_under_their_fixed_keys(Type item, string key)
    {
        var inventory = StartWith().Resolve<PlayerInventory>();
        // The item type is known only at run time, so the generic method is closed by reflection.
        // Looking it up by name alone needs SetAmount to have a single public overload; a second
        // one would throw AmbiguousMatchException.
        var set = typeof(Codebase.Inventory.Inventory).GetMethod(nameof(Codebase.Inventory.Inventory.SetAmount))!.MakeGenericMethod(item);
        set.Invoke(inventory, [7]);

        Assert.True(Settings.HasKey(key));
        Assert.Equal(7, Settings.GetInt(key));
    }

    [Fact]
    public void Stand_alone_switches_use_their_own_owner_keys()
    {
        _ = new HeadlessHost();
        var sound = new SoundItem();
        sound.Init(1, "sound-settings");
        var haptic = new HapticItem();
        haptic.Init(1, "haptic-settings");
        sound.Amount = 0;
        haptic.Amount = 0;

        // The fallback of -1 separates a stored 0 from a missing key, which would otherwise pass
        // as switched off.
        Assert.Equal(0, Settings.GetInt("trackable-base-keySoundItemsound-settings", -1));
        Assert.Equal(0, Settings.GetInt("trackable-base-keyHapticItemhaptic-settings", -1));
    }

    [Fact]
    public void Defaults_apply_while_nothing_is_stored_and_again_after_delete()
    {
        var inventory = StartWith().Resolve<PlayerInventory>();
        Assert.Equal(500, inventory.GetAmount<CoinItem>());
        Assert.Equal(0, inventory.GetAmount<LevelItem>());

        // A negative amount subtracts: 500 - 120 = 380. This is the write that creates the stored
        // key.
        inventory.AddAmount<CoinItem>(-120);
        Assert.Equal(380, inventory.GetAmount<CoinItem>());
        inventory.Delete<CoinItem>();
        Assert.Equal(500, inventory.GetAmount<CoinItem>());
        // Checked after the read above, so it also shows that reading a default does not write it
        // back.
        Assert.False(Settings.HasKey("trackable-base-keyCoinItemPlayerInventory"));
    }

    [Fact]
    public void The_stored_value_is_the_truth_for_every_read()
    {
        var inventory = StartWith().Resolve<PlayerInventory>();
        inventory.SetAmount<LevelItem>(3);
        // Changes the store behind the inventory's back; a cached 3 would be returned if reads did
        // not go to the store.
        Settings.SetInt("trackable-base-keyLevelItemPlayerInventory", 9);

        Assert.Equal(9, inventory.GetAmount<LevelItem>());
    }

    /// <summary>
    /// The difference is new minus old, so 5 to 2 gives -3. Setting the same amount still raises
    /// events and counts as an increase of 0.
    /// </summary>
    [Theory]
    [InlineData(5, 8, "increase", 3)]
    [InlineData(5, 5, "increase", 0)]
    [InlineData(5, 2, "decrease", -3)]
    public void Every_change_raises_its_direction_and_the_difference(int start, int next, string direction, int difference)
    {
        var inventory = StartWith().Resolve<PlayerInventory>();
        inventory.SetAmount<LevelItem>(start);
        var events = new List<string>();
        // Subscribed after the starting amount is set, so that first change is not logged. The
        // direction event must come before the change event.
        inventory.SubscribeIncrease<LevelItem>(() => events.Add("increase"));
        inventory.SubscribeDecrease<LevelItem>(() => events.Add("decrease"));
        inventory.SubscribeChange<LevelItem>(d => events.Add($"change {d}"));

        inventory.SetAmount<LevelItem>(next);
        Assert.Equal([direction, $"change {difference}"], events);
    }

    [Fact]
    public void Inventories_of_other_classes_keep_apart_and_a_memory_inventory_stores_nothing()
    {
        var container = StartWith(c => c.Register<ShopInventory>());
        var player = container.Resolve<PlayerInventory>();
        var shop = container.Resolve<ShopInventory>();
        // Created directly, without Init or a container, so it is not persistent and its amounts
        // live in the object alone.
        var memory = new Codebase.Inventory.Inventory();
        var store = (MemorySettingsStore)Settings.Store;
        var keysBefore = store.Keys.Count;

        memory.SetAmount<CoinItem>(40);
        Assert.Equal(40, memory.GetAmount<CoinItem>());
        Assert.Equal(keysBefore, store.Keys.Count);

        shop.SetAmount<CoinItem>(70);
        player.SetAmount<CoinItem>(10);
        Assert.Equal(70, Settings.GetInt("trackable-base-keyCoinItemShopInventory"));
        Assert.Equal(10, Settings.GetInt("trackable-base-keyCoinItemPlayerInventory"));

        // Moves the whole amount and adds it to what the target holds: 70 + 10 = 80, with 0 left
        // behind.
        shop.Transfer<CoinItem>(player);
        Assert.Equal(0, shop.GetAmount<CoinItem>());
        Assert.Equal(80, player.GetAmount<CoinItem>());
    }

    [Fact]
    public void A_default_set_twice_is_refused_and_transfers_by_key_need_the_item_on_both_sides()
    {
        var container = StartWith(c => c.Register<ShopInventory>());
        var player = container.Resolve<PlayerInventory>();
        var shop = container.Resolve<ShopInventory>();

        // The player's coins already have their default of 500, so a second default throws and the
        // message names the item.
        var twice = Assert.Throws<InvalidOperationException>(() => player.SetDefault<CoinItem>(1));
        Assert.Contains(nameof(CoinItem), twice.Message);

        shop.SetAmount<LevelItem>(4);
        // The player does not hold LevelItem yet, so the transfer throws, and the shop must keep
        // its 4: nothing is lost on failure.
        Assert.Throws<InvalidOperationException>(() => shop.TransferAll(player));
        Assert.Equal(4, shop.GetAmount<LevelItem>());
        // Called for its effect alone: it creates the item on the player's side, after which the
        // same transfer succeeds with 1 + 4 = 5.
        player.GetItem<LevelItem>();
        player.SetAmount<LevelItem>(1);
        shop.TransferAll(player);
        Assert.Equal(5, player.GetAmount<LevelItem>());
        Assert.Equal(0, shop.GetAmount<LevelItem>());
    }

    [Fact]
    public void Flags_and_the_progress_number_are_stored_under_their_keys()
    {
        _ = new HeadlessHost();
        var flag = new FlagItem();
        flag.Init(0, "tutorial");
        flag.State = true;
        // A flag's state is stored as an integer, with 1 for true.
        Assert.Equal(1, Settings.GetInt("trackable-base-keyFlagItemtutorial"));

        Assert.False(FlagShip.GetFlag("intro"));
        FlagShip.SetFlag("intro");
        Assert.True(FlagShip.GetFlag("intro"));
        Assert.Equal(1, Settings.GetInt("one_shotintro"));
        FlagShip.ResetFlag("intro");
        // A reset removes the key instead of storing 0.
        Assert.False(Settings.HasKey("one_shotintro"));

        ProgressTracker.SetProgress(2);
        ProgressTracker.AddProgress(3);
        Assert.Equal(5, Settings.GetInt("level-progress-key"));
    }
}

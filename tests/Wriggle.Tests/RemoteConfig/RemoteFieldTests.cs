/*
 * Checks how fields marked Remote receive their values when a service is built in a container.
 * Each test opens a RemoteScope with a master entry, may add separate SDK values, and calls
 * Install, after which the service's fields already hold the outcome. For one field the master
 * entry is consulted first, then the SDK value, and otherwise the field's initial value stays. The
 * master entry is remembered between installs within a scope, so it must be set before the first
 * one.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Testing;
using Wriggle.Tests.Containers;

namespace Wriggle.Tests.RemoteConfig;

public sealed class RemoteFieldTests
{
    /// <summary>
    /// The fields differ in what decides whether they are tunable: static or instance, protected or
    /// private, marked or unmarked. The properties only expose them to the tests.
    /// </summary>
    public class TunableService : BaseService
    {
        /// <summary>
        /// Being static, this field outlives the service, and a value applied in one test would
        /// still be there in the next unless it were reset.
        /// </summary>
        [Remote]
        protected static float _eventDelayTime = 0.5f;

        [Remote]
        protected int _bossStartLevelCount = 1;

        [Remote]
        protected string _bossLevelOrder = "1-2";

        [Remote]
        protected int _rewardedMoveAmount = 4;

        /// <summary>
        /// The attribute alone is not enough when a derived service is installed: being private to
        /// this class, the field then keeps 10.
        /// </summary>
        [Remote]
        private int _basePrivate = 10;

        protected int _notTunable = 6;

        public static float EventDelayTime
        {
            get => _eventDelayTime;
            set => _eventDelayTime = value;
        }

        public int BossStartLevelCount => _bossStartLevelCount;

        public string BossLevelOrder => _bossLevelOrder;

        public int RewardedMoveAmount => _rewardedMoveAmount;

        public int BasePrivate => _basePrivate;

        public int NotTunable => _notTunable;
    }

    public sealed class DerivedTunableService : TunableService
    {
    }

    /// <summary>
    /// The static field is put back to 0.5 first; the instance fields start afresh with each new
    /// service. The container is built inside the scene's start callback and captured, so that the
    /// service can be resolved once Start returns.
    /// </summary>
    private static T Install<T>() where T : TunableService, new()
    {
        TunableService.EventDelayTime = 0.5f;
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(static c => c.Register<T>()));
        return container!.Resolve<T>();
    }

    /// <summary>
    /// The boss start count is in both sources, and the master's 2 wins over the SDK's 5. The level
    /// order is only in the SDK values, and the move amount is in neither. The master's 9 for the
    /// unmarked field has no effect.
    /// </summary>
    [Fact]
    public void Master_values_come_first_then_the_sdk_values_then_the_defaults()
    {
        using var scope = new RemoteScope("{\"_bossStartLevelCount\": 2, \"_eventDelayTime\": 0.25, \"_notTunable\": 9}");
        scope.Remote.Values["_bossLevelOrder"] = "2-1";
        scope.Remote.Values["_bossStartLevelCount"] = "5";

        var service = Install<TunableService>();

        Assert.Equal(2, service.BossStartLevelCount);
        Assert.Equal(0.25f, TunableService.EventDelayTime);
        Assert.Equal("2-1", service.BossLevelOrder);
        Assert.Equal(4, service.RewardedMoveAmount);
        Assert.Equal(6, service.NotTunable);
        Assert.Empty(scope.Analytics.Events);
    }

    [Fact]
    public void Inherited_tunable_fields_count_unless_they_are_private_to_the_base()
    {
        using var scope = new RemoteScope("{\"_rewardedMoveAmount\": 8, \"_basePrivate\": 99}");

        var service = Install<DerivedTunableService>();

        Assert.Equal(8, service.RewardedMoveAmount);
        Assert.Equal(10, service.BasePrivate);
    }

    /// <summary>
    /// The comma inside "14,10" makes the entry unreadable, so the level order, though well formed,
    /// is lost with it and stays "1-2". The SDK's 3 still applies. A second install must not add a
    /// second event.
    /// </summary>
    [Fact]
    public void A_broken_master_entry_is_reported_once_and_only_the_sdk_values_apply()
    {
        using var scope = new RemoteScope("{\"_bossLevelOrder\": \"2-1\", \"_bossLevelList\": \"14,10\"}");
        scope.Remote.Values["_bossStartLevelCount"] = "3";

        var service = Install<TunableService>();
        Install<TunableService>();

        Assert.Equal(3, service.BossStartLevelCount);
        Assert.Equal("1-2", service.BossLevelOrder);
        var failure = Assert.Single(scope.Analytics.Events);
        Assert.StartsWith("rc_fail 1 exception=", failure);
        Assert.Contains("10\"", failure);
    }

    /// <summary>
    /// A whole number must be accepted for a decimal field, as "7" is here.
    /// </summary>
    [Theory]
    [InlineData("7", 7f)]
    [InlineData("0.75", 0.75f)]
    public void Master_values_convert_to_a_decimal_field(string raw, float expected)
    {
        using var scope = new RemoteScope($"{{\"_eventDelayTime\": {raw}}}");

        Install<TunableService>();

        Assert.Equal(expected, TunableService.EventDelayTime);
    }

    /// <summary>
    /// Unlike a broken entry, a value of the wrong type affects only its own field: two fields keep
    /// their initial values with one problem line each, while the move amount still becomes 6.
    /// </summary>
    [Fact]
    public void A_master_value_that_does_not_fit_its_field_keeps_the_field_and_is_reported()
    {
        using var scope = new RemoteScope("{\"_bossStartLevelCount\": \"many\", \"_eventDelayTime\": \"soon\", \"_rewardedMoveAmount\": 6}");

        var service = Install<TunableService>();

        Assert.Equal(1, service.BossStartLevelCount);
        Assert.Equal(0.5f, TunableService.EventDelayTime);
        Assert.Equal(6, service.RewardedMoveAmount);
        Assert.Equal(2, scope.ProblemLines.Count);
        Assert.Contains(scope.ProblemLines, l => l.Contains("_bossStartLevelCount") && l.Contains("keeps 1"));
    }

    /// <summary>
    /// Both sources change between the two installs. The master's new 9 is ignored in favour of the
    /// remembered 5, while the new SDK value reaches the second service.
    /// </summary>
    [Fact]
    public void The_master_entry_is_read_once_but_sdk_values_at_every_lookup()
    {
        using var scope = new RemoteScope("{\"_rewardedMoveAmount\": 5}");
        Install<TunableService>();

        scope.Remote.Values[RCHelper.MasterKey] = "{\"_rewardedMoveAmount\": 9}";
        scope.Remote.Values["_bossLevelOrder"] = "3-3";
        var later = Install<TunableService>();

        Assert.Equal(5, later.RewardedMoveAmount);
        Assert.Equal("3-3", later.BossLevelOrder);
    }
}

/*
 * Boots the game scene without a display for a test and gives access to its container, manager,
 * inventory and recorded events. The constructor's order matters: remote values and the stored
 * level are set before the scene loads, and one step then lets it run. Disposing ends the remote
 * scope.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Storage;
using Wriggle.Game.Shell;
using Wriggle.Scenes;
using Wriggle.Tests.RemoteConfig;

namespace Wriggle.Tests.Shell;

/// <summary>The real game scene in a headless host, with the test's remote values and an analytics recorder.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    public GameSceneFixture(int levelItem = 0, Action<RemoteScope>? remote = null)
    {
        Scope = new RemoteScope();
        remote?.Invoke(Scope);
        Host = new HeadlessHost();
        Settings.SetInt(InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory)), levelItem);
        GameScenes.Register(Host.Scenes);
        Host.LoadScene(GameScenes.Game);
        Host.Step();
    }

    public RemoteScope Scope { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Looked up at each access and not kept, so the properties built on it follow whichever
    /// container is registered at the time.
    /// </summary>
    public GameContainer Container => ContainerManager.Get<GameContainer>();

    public GameManager Manager => Container.Resolve<GameManager>();

    public PlayerInventory Inventory => Container.Resolve<PlayerInventory>();

    public List<string> Events => Scope.Analytics.Events;

    public void Dispose() => Scope.Dispose();
}

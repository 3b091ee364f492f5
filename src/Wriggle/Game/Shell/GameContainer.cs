using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.Sound;
using Wriggle.Codebase.UI;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Board;
using Wriggle.Game.Cameras;
using Wriggle.Game.Debug;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Tutorials;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Shell;

/// <summary>
/// The game scene's container: fixes the device settings, registers the game's services in their fixed
/// order, installs them and starts the first game. Every level is a fresh load of the scene.
/// </summary>
public sealed class GameContainer : Container
{
    public const int TargetFrameRate = 120;
    public const int TweenCapacity = 500;
    public const int SequenceCapacity = 500;

    /// <summary>
    /// The game's services in installation order, which is also the order their game-event handlers run.
    /// A row without a registration is a service this build does not have yet; it joins at its own row.
    /// </summary>
    private static readonly (string Service, Action<GameContainer>? Register)[] ServiceRows =
    [
        ("PlayerInventory", static c => c.RegisterAs<PlayerInventory>(typeof(Inventory))),
        ("GameManager", static c => c.RegisterAs<GameManager>(typeof(BaseGameManager))),
        ("LevelService", static c => c.RegisterMonoAs<LevelService>(typeof(BaseLevelService))),
        ("CoinService", static c => c.RegisterMono<CoinService>()),
        ("GridService", static c => c.RegisterMono<GridService>()),
        ("DoorButtonManager", static c => c.RegisterMono<DoorButtonManager>()),
        ("WormManager", static c => c.RegisterMono<WormManager>()),
        ("WallManager", static c => c.RegisterMono<WallManager>()),
        ("KeyLeashManager", static c => c.RegisterMono<KeyLeashManager>()),
        ("WormController", static c => c.RegisterMono<WormController>()),
        ("CameraController", static c => c.RegisterMono<CameraController>()),
        ("UIService", static c => c.RegisterMono<UIService>()),
        ("PopUpService", static c => c.RegisterMono<PopUpService>()),
        ("SettingsService", static c => c.RegisterMono<SettingsService>()),
        ("TutorialService", static c => c.RegisterMono<TutorialService>()),
        ("DebugService", static c =>
        {
            // A build without an access code has no debug menu at all.
            if (c.FindMonoService<DebugService>() is not null)
            {
                c.RegisterMono<DebugService>();
            }
        }),
        ("KeloAnalytics", static c => c.RegisterMono<KeloAnalytics>()),
        ("AudioService", static c => c.RegisterMonoAs<AudioService>(typeof(BaseSoundManager))),
    ];

    /// <summary>Raised at the very end of installation, once the first game runs.</summary>
    public event Action? OnInstall;

    public override void Install()
    {
        Screen.SleepTimeout = SleepTimeouts.NeverSleep;
        base.Install();
        Pool.Init();
        Application.MultiTouchEnabled = false;
        Screen.Orientation = ScreenOrientation.Portrait;
        Application.TargetFrameRate = TargetFrameRate;
        Application.VSyncCount = 0;
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);

        foreach (var (_, register) in ServiceRows)
        {
            register?.Invoke(this);
        }

        ServiceLocator.InitAll(this);
        Resolve<GameManager>().NewGame();
        OnInstall?.Invoke();
    }

    protected override void Start()
    {
        ContainerManager.AddContainer(this);
        Install();
    }
}

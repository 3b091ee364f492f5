using Wriggle.Codebase.UI;
using Wriggle.Game.Hud;

namespace Wriggle.Scenes.Hud;

/// <summary>The HUD's services, made together and declared each at its own place in the scene's order.</summary>
public sealed record HudServices(CoinService Coins, UIService Ui, PopUpService PopUps, SettingsService Settings, KeyControls Keys);

/*
 * Paints the HUD's icons through IconArt into sprites and keeps them behind one lazily made
 * instance. The first read of Shared pays for all the painting at once; later reads return the
 * same objects, which HudControls and the panel builders place while a scene is built.
 */
using Wriggle.Engine.UI;
using Wriggle.Scenes.Art;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The HUD's drawn sprites, painted once per run and shared by every load of the game scene. The coin is
/// sprite 0 of <see cref="CoinSheet"/>, which labels draw for "&lt;sprite=0&gt;".
/// </summary>
public sealed class HudArt
{
    /// <summary>
    /// Lazy's default mode runs the constructor once even when first reads race, and it keeps an
    /// exception thrown there, so a failed painting is thrown again at each later read.
    /// </summary>
    private static readonly Lazy<HudArt> Instance = new(static () => new HudArt());

    private HudArt()
    {
        Coin = Sprite.Create(IconArt.Coin());
        Emoji = Sprite.Create(IconArt.Emoji());
        Gear = Sprite.Create(IconArt.Gear());
        Retry = Sprite.Create(IconArt.Retry());
        Undo = Sprite.Create(IconArt.Undo());
        Close = Sprite.Create(IconArt.Close());
        Exit = Sprite.Create(IconArt.Exit());
        Clock = Sprite.Create(IconArt.Clock());
        Moves = Sprite.Create(IconArt.Moves());
        Pin = Sprite.Create(IconArt.Pin());
        Crown = Sprite.Create(IconArt.Crown());
        Speaker = Sprite.Create(IconArt.Speaker());
        SpeakerOff = Sprite.Create(IconArt.SpeakerOff());
        MusicNote = Sprite.Create(IconArt.MusicNote());
        Vibration = Sprite.Create(IconArt.Vibration());
        // Holds the same sprite object as Coin, so it must stay below that assignment.
        CoinSheet = [Coin];
    }

    public static HudArt Shared => Instance.Value;

    public Sprite Coin { get; }

    public Sprite Emoji { get; }

    public Sprite Gear { get; }

    public Sprite Retry { get; }

    public Sprite Undo { get; }

    public Sprite Close { get; }

    public Sprite Exit { get; }

    public Sprite Clock { get; }

    public Sprite Moves { get; }

    public Sprite Pin { get; }

    public Sprite Crown { get; }

    public Sprite Speaker { get; }

    public Sprite SpeakerOff { get; }

    public Sprite MusicNote { get; }

    public Sprite Vibration { get; }

    public IReadOnlyList<Sprite> CoinSheet { get; }
}

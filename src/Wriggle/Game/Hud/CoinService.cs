using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Hud;

/// <summary>
/// Pays coins with a show: the balance is stored at the moment the coins are granted, then a burst of coin
/// images flies from a point on the screen to the coin display, the number counts up when the first one
/// lands, the icon bounces at every landing and a floating text shows the amount. Only the show waits for
/// the flight, so closing the game during it loses nothing. Also moves the coin display onto whichever end
/// panel is showing.
/// </summary>
public sealed class CoinService : BaseMonoService
{
    public const int PooledCoins = 20;

    public CoinDisplayer? coinDisplay;
    public Image? coinPrefab;

    private PlayerInventory _inventory = null!;
    // Filled by the container from its registry, like every service field.
    private UIService? _uiService = null;
    private Vector3 _initialDisplayPosition;
    private RectTransform? _coinRect;
    private readonly Random _random = new();

    public CoinDisplayer Display => coinDisplay ?? throw new InvalidOperationException("The coin service has no coin display.");

    private Image CoinTemplate => coinPrefab ?? throw new InvalidOperationException("The coin service has no coin image template.");

    public override void Init(Container container)
    {
        base.Init(container);
        Display.Init(_inventory);
        Pool.AddPoolTemplate(CoinTemplate, Display.Transform, PooledCoins, hasLimit: false);
        _coinRect = Display.GameObject.GetComponent<RectTransform>();
        var anchored = _coinRect?.AnchoredPosition ?? Vector2.Zero;
        _initialDisplayPosition = new Vector3(anchored, 0f);
    }

    /// <summary>Stores <paramref name="coin"/> coins now and shows them flying from <paramref name="start"/> to the coin icon.</summary>
    public Sequence ClaimCoin(int coin, Vector3 start, int amount) => ClaimCoin(coin, start, Display.CoinIcon.Position, amount);

    /// <summary>Stores <paramref name="coin"/> coins now and shows them with <paramref name="amount"/> images flying from <paramref name="start"/> to <paramref name="end"/> (world positions).</summary>
    public Sequence ClaimCoin(int coin, Vector3 start, Vector3 end, int amount)
    {
        var credited = Credit(coin);
        return PlayCoinFlight(credited, start, end, amount);
    }

    /// <summary>
    /// Stores <paramref name="coin"/> coins in the balance at once, kept off the shown number until a coin flight
    /// shows them; the balance stops at the largest amount it can hold. Returns the coins stored.
    /// </summary>
    public int Credit(int coin)
    {
        var balance = _inventory.GetAmount<CoinItem>();
        var credited = (int)Math.Clamp((long)balance + Math.Max(0, coin), int.MinValue, int.MaxValue) - balance;
        Display.Withhold(credited);
        _inventory.AddAmount<CoinItem>(credited);
        return credited;
    }

    /// <summary>Shows <paramref name="coin"/> coins that <see cref="Credit"/> stored flying from <paramref name="start"/> to the coin icon.</summary>
    public Sequence PlayCoinFlight(int coin, Vector3 start, int amount) => PlayCoinFlight(coin, start, Display.CoinIcon.Position, amount);

    private Sequence PlayCoinFlight(int coin, Vector3 start, Vector3 end, int amount)
    {
        var sequence = Tweens.Sequence();
        var landed = false;
        for (var i = 0; i < amount; i++)
        {
            var image = Pool.Get(CoinTemplate) ?? throw new InvalidOperationException("The coin pool gave no coin image.");
            var flier = image.Transform;
            flier.Position = end;
            flier.LocalScale = Vector3.Zero;
            image.Color = image.Color.WithAlpha(0f);
            var landing = flier.LocalPosition;
            flier.Position = start;

            var side = _random.Next(20, 80) * ((_random.Next(0, 2) * 2) - 1);
            var rise = NextFloat(-40f, 40f);
            var burstAt = NextFloat(0f, 0.2f);
            var scatter = flier.LocalPosition + new Vector3(side, rise, 0f);
            sequence.Insert(burstAt, flier.TweenScale(1f, 0.3f));
            sequence.Insert(burstAt, image.TweenFade(1f, 0.5f));
            sequence.Insert(burstAt, flier.TweenLocalMove(scatter, 0.3f).SetEase(Ease.InQuad));

            var homeAt = burstAt + 0.2f + NextFloat(0f, 0.1f);
            sequence.Insert(homeAt, flier.TweenLocalMove(landing, 0.8f).SetEase(Ease.InQuad).OnComplete(() =>
            {
                Land();
                if (!landed)
                {
                    landed = true;
                    ShowLanded(coin);
                }

                Pool.Recycle(image);
            }));
        }

        return sequence;
    }

    /// <summary>Shows the display and moves it under <paramref name="panel"/>, into the same corner it started in.</summary>
    public void SetPanel(Transform panel)
    {
        var display = Display;
        display.SetActive(true);
        display.Transform.SetParent(panel, worldPositionStays: true);
        display.Transform.LocalScale = Vector3.One;
        Invoker.InvokeAfterFrame(this, ReturnToCorner, 1);
    }

    private void ReturnToCorner()
    {
        if (_coinRect is not null)
        {
            _coinRect.AnchoredPosition = new Vector2(_initialDisplayPosition.X, _initialDisplayPosition.Y);
        }
    }

    private void Land()
    {
        var icon = Display.CoinIcon;
        Tweens.Complete(icon);
        Display.Transform.LocalScale = Vector3.One;
        icon.PunchScale(new Vector3(0.2f), 0.2f, 10, 1f);
    }

    private void ShowLanded(int coin)
    {
        var icon = Display.CoinIcon;
        _uiService?.PlayGainText(coin.ToString(CultureInfo.InvariantCulture), icon.Position, Display.Transform);
        Display.Reveal(coin);
    }

    private float NextFloat(float min, float max) => min + ((float)_random.NextDouble() * (max - min));
}

/*
 * Checks how a panel is fitted to a device's safe area, with and without room for a banner, and
 * how the canvas scaler's reference resolution is changed to match. Build makes a headless host
 * with a canvas and a panel, and a test then calls Init, unless the static ISafeAreaFitter.CanInit
 * is already true and the panel fits itself. AssertCovers compares the laid-out corners with the
 * expected pixels. As CanInit is shared by all panels, Dispose puts it back to false after each
 * test.
 */
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.SafeArea;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Testing;
using Wriggle.Tests.RemoteConfig;
using SafeAreaFitter = Wriggle.Codebase.SafeArea.SafeArea;

namespace Wriggle.Tests.SafeArea;

public sealed class SafeAreaTests : IDisposable
{
    /// <summary>
    /// On a screen 2436 high this leaves 102 pixels free at the bottom and 132 at the top.
    /// </summary>
    private static readonly Rect NotchedArea = new(0f, 102f, 1125f, 2202f);

    private readonly RemoteScope _remote = new();

    public void Dispose()
    {
        ISafeAreaFitter.CanInit = false;
        _remote.Dispose();
    }

    [Fact]
    public void Without_the_banner_the_panel_covers_exactly_the_devices_safe_area()
    {
        var (host, scaler, panel) = Build(1125, 2436, 480f, NotchedArea, scaleForBanner: false);

        panel.Init();

        Assert.Equal(NotchedArea, panel.area);
        AssertCovers(panel, NotchedArea);
        Assert.Equal(Fit.Height, panel.fit);
        // The area is shorter than the screen by 2436 / 2202, about 1.106. The reference height
        // grows by the same factor, from 2436 to about 2694.87, which makes the panel's part of it
        // 2436 units again.
        Assert.Equal(2436f / 2202f, panel.safeAreaScale, 4);
        Assert.Equal(new Vector2(1125f, 2436f * 2436f / 2202f), scaler.ReferenceResolution);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.Equal(ScaleMode.ScaleWithScreenSize, scaler.ScaleMode);
        Assert.Equal(2436f / scaler.ReferenceResolution.Y, panel.scale, 4);
        Assert.Equal(host.Display.Width / (float)host.Display.Height, panel.screenRatio, 4);
    }

    [Theory]
    [InlineData(480f, 186f)]
    [InlineData(96f, 37f)]
    [InlineData(160f, 62f)]
    public void The_banner_strip_scales_with_the_screens_density(float dpi, float banner)
    {
        var (_, _, panel) = Build(1125, 2436, dpi, NotchedArea, scaleForBanner: true);

        panel.Init();

        // The strip is taken from the bottom: y rises by as much as the height shrinks, so the top
        // edge stays at 2304. The rows follow 62 pixels at 160 dpi: 480 dpi gives 186, and 96 dpi
        // gives 37.2, expected as 37.
        var expected = new Rect(0f, 102f + banner, 1125f, 2202f - banner);
        Assert.Equal(expected, panel.area);
        AssertCovers(panel, expected);
    }

    [Fact]
    public void The_banner_can_be_switched_off_remotely()
    {
        _remote.Remote.Values["_bannerActive"] = "0";
        var (_, _, panel) = Build(1125, 2436, 480f, NotchedArea, scaleForBanner: true);

        panel.Init();

        Assert.Equal(NotchedArea, panel.area);
    }

    [Fact]
    public void An_area_narrower_than_the_reference_keeps_the_width()
    {
        // The area's ratio of 900 / 3000 is 0.3, below the reference's 1125 / 2436 of about 0.46,
        // so width is the limit. The reference width becomes 1125 * 1000 / 900 = 1250 and the
        // height stays.
        var (_, scaler, panel) = Build(1000, 3000, 96f, new Rect(50f, 0f, 900f, 3000f), scaleForBanner: false);

        panel.Init();

        Assert.Equal(Fit.Width, panel.fit);
        Assert.Equal(1000f / 900f, panel.safeAreaScale, 4);
        Assert.Equal(new Vector2(1125f * 1000f / 900f, 2436f), scaler.ReferenceResolution);
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.Equal(scaler.ReferenceResolution, panel.referenceResolution);
        AssertCovers(panel, new Rect(50f, 0f, 900f, 3000f));
    }

    [Fact]
    public void A_second_init_does_not_fit_again()
    {
        var (host, scaler, panel) = Build(1125, 2436, 96f, NotchedArea, scaleForBanner: false);
        panel.Init();
        // The area changes between the two calls, so a second fit would show up in the values
        // below.
        host.Display.SafeArea = new Rect(0f, 0f, 1125f, 2000f);

        panel.Init();

        Assert.Equal(NotchedArea, panel.area);
        Assert.Equal(new Vector2(1125f, 2436f * 2436f / 2202f), scaler.ReferenceResolution);
    }

    [Fact]
    public void A_panel_made_after_the_container_started_fits_itself_at_once()
    {
        // Must be set before Build, because the panel fits itself when Build activates it and Init
        // is not called here.
        ISafeAreaFitter.CanInit = true;

        var (_, _, panel) = Build(1125, 2436, 96f, NotchedArea, scaleForBanner: false);

        Assert.Equal(NotchedArea, panel.area);
        AssertCovers(panel, NotchedArea);
    }

    [Fact]
    public void A_resized_window_is_fitted_again_from_the_reference_resolution()
    {
        var (host, scaler, panel) = Build(540, 1170, 96f, null, scaleForBanner: true);
        panel.Init();

        host.SetScreenSize(800, 1000);
        host.Step();

        Assert.Equal(new Rect(0f, 37f, 800f, 963f), panel.area);
        AssertCovers(panel, new Rect(0f, 37f, 800f, 963f));
        Assert.Equal(1125f, scaler.ReferenceResolution.X);
        // The first fit has already raised the height to about 2515.55. Starting from that would
        // give about 2612, whereas starting from 2436 gives the expected 2529.6.
        Assert.InRange(scaler.ReferenceResolution.Y, (2436f * 1000f / 963f) - 0.01f, (2436f * 1000f / 963f) + 0.01f);
    }

    private static (HeadlessHost Host, CanvasScaler Scaler, SafeAreaFitter Panel) Build(
        int width, int height, float dpi, Rect? safeArea, bool scaleForBanner)
    {
        var host = new HeadlessHost(width, height, dpi);
        if (safeArea is { } area)
        {
            host.Display.SafeArea = area;
        }

        // The host's engine is made current before any object is created, so that the canvas and
        // panel belong to this host.
        host.Engine.MakeCurrent();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        var rect = RectTransform.Create("Panel", canvasObject.Transform);
        // The panel is inactive while the component is added, so that scaleForBanner is set before
        // activation, when the panel may already fit itself.
        rect.GameObject.SetActive(false);
        var panel = rect.GameObject.AddComponent<SafeAreaFitter>();
        panel.scaleForBanner = scaleForBanner;
        rect.GameObject.SetActive(true);
        return (host, scaler, panel);
    }

    private static void AssertCovers(SafeAreaFitter panel, Rect pixels)
    {
        // Layout is brought up to date first, or the corners could be those from before the fit.
        // Corner 0 is the bottom left and corner 2 the top right, which together fix the
        // rectangle.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        Assert.Equal(pixels.XMin, corners[0].X, 2);
        Assert.Equal(pixels.YMin, corners[0].Y, 2);
        Assert.Equal(pixels.XMax, corners[2].X, 2);
        Assert.Equal(pixels.YMax, corners[2].Y, 2);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Drawing;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Bench.Engine;

/// <summary>
/// A heads-up display of about 250 user-interface objects on the 1125 x 2436 reference canvas: twelve panels,
/// each with a rounded background, a rich-text title with an inline sprite, three buttons and a slider.
/// Measures what every frame costs when nothing changed (the frame step and the draw list for the painter),
/// a full relayout, a pointer hit test and a label whose text changes every time.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmark
{
    private HeadlessHost _host = null!;
    private Label _counter = null!;
    private int _moves;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1125, 2436);
        var canvas = UiControls.CreateCanvas("HUD", new Vector2(1125, 2436));
        for (var i = 0; i < 12; i++)
        {
            var panel = UiControls.CreateImage(canvas.Transform, $"Panel {i}", new Vector2(1000, 180), Color.White, SpriteShape.RoundedRect(30f));
            panel.RectTransform.AnchorMin = new Vector2(0.5f, 1f);
            panel.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            panel.RectTransform.AnchoredPosition = new Vector2(0f, -120f - (i * 190f));
            var title = UiControls.CreateLabel(panel.Transform, "Title", $"<color=#3366FF>Quest {i}</color> 10 <sprite=0>", new Vector2(600, 60));
            title.SpriteSheet = [SpriteShape.Circle];
            title.RectTransform.AnchoredPosition = new Vector2(-180f, 40f);
            for (var b = 0; b < 3; b++)
            {
                var button = UiControls.CreateButton(panel.Transform, $"Button {b}", $"Go {b}", new Vector2(200, 70));
                button.RectTransform.AnchoredPosition = new Vector2(-250f + (b * 250f), -45f);
            }

            var slider = UiControls.CreateSlider(panel.Transform, "Progress", new Vector2(300, 30));
            slider.RectTransform.AnchoredPosition = new Vector2(320f, 40f);
            slider.Value = i / 12f;
        }

        _counter = UiControls.CreateLabel(canvas.Transform, "Counter", "0 Moves", new Vector2(400, 100));
        _host.Input.Move(new Vector2(560f, 1500f));
        _host.Step(2);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    [Benchmark]
    public int DrawList() => UiRenderer.Collect(_host.Engine).Count;

    [Benchmark]
    public void FullRelayout() => UiSystem.For(_host.Engine).UpdateLayout(force: true);

    [Benchmark]
    public Graphic? PointerHitTest() => EventSystem.Current.Raycast(new Vector2(560f, 1500f));

    [Benchmark]
    public int ChangingLabel()
    {
        _counter.Text = $"{++_moves % 1000} Moves";
        return _counter.Layout.Lines.Length;
    }
}

/*
 * Checks the order of pointer events and how a drag competes with a click. A recorder component
 * implements the handler interfaces and appends a word per event, so a test can compare the whole
 * sequence after its gestures.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.Tests.UI;

public sealed class PointerEventTests
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEventData e) => Log.Add("down");

        public void OnPointerUp(PointerEventData e) => Log.Add("up");

        public void OnPointerClick(PointerEventData e) => Log.Add("click");

        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");

        public void OnPointerExit(PointerEventData e) => Log.Add("exit");

        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");

        /// <summary>
        /// Logs the horizontal distance from the press point, not from the previous event.
        /// </summary>
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Position.X - e.PressPosition.X}");

        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_takes_the_click()
    {
        var ui = new UiFixture();
        var target = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(200, 100));
        UiFixture.Add<Image>(target);
        var recorder = UiFixture.Add<Recorder>(target);

        ui.Host.Input.Move(new Vector2(400, 300));
        ui.Host.Step();
        // Moving 5 pixels starts no drag, 20 does. At 700 the pointer has left the target, which
        // spans x 300..500, but the drag events still arrive. The release gives "up" and "end"
        // without a click.
        ui.Gesture(new Vector2(400, 300), new Vector2(405, 300), new Vector2(420, 300), new Vector2(700, 300));
        ui.Host.Input.Move(new Vector2(400, 300));
        ui.Host.Step();
        // A move of 4 pixels stays under the threshold, so this press still clicks.
        ui.Gesture(new Vector2(400, 300), new Vector2(404, 300));

        Assert.Equal(
        [
            "enter", "down", "begin", "drag 20", "exit", "drag 300", "up", "end",
            "enter", "down", "up", "click",
        ], recorder.Log);
    }

    [Fact]
    public void The_drag_of_a_parent_cancels_the_click_of_the_pressed_child()
    {
        var ui = new UiFixture();
        var list = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(400, 400));
        UiFixture.Add<Image>(list);
        var dragged = UiFixture.Add<Recorder>(list);
        var button = UiFixture.Button(list.Transform, Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Gesture(new Vector2(400, 300), new Vector2(400, 330), new Vector2(400, 300));

        Assert.Equal(0, clicks);
        // The button takes the press, so the list logs no "down" or "up", yet it receives the
        // drag. Both moves are vertical, hence 0, and returning to the press point does not bring
        // the click back.
        Assert.Equal(["enter", "begin", "drag 0", "drag 0", "end"], dragged.Log);
        Assert.Equal(SelectionState.Highlighted, button.State);
    }
}

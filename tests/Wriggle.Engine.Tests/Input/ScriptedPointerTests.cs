/*
 * Checks that a scripted pointer overrides the host's real pointer and hands control back
 * afterwards. Each test makes a change on one of the two pointers, steps the host so that a frame
 * takes it in, and then reads the engine's input. The down and up flags must each last for a
 * single frame, while the held flag lasts from press to release.
 */
using System.Numerics;
using Wriggle.Engine.Platform;

namespace Wriggle.Engine.Tests.Input;

public sealed class ScriptedPointerTests
{
    [Fact]
    public void A_scripted_pointer_stands_in_for_the_real_one_from_its_press_until_it_is_stopped_with_one_edge_each_way()
    {
        var host = new HeadlessHost();
        var input = host.Engine.Input;
        var pointer = host.Engine.ScriptedPointer;
        host.Input.Move(new Vector2(5f, 5f));
        host.Step();

        pointer.Press(new Vector2(100f, 200f));
        host.Step();
        Assert.Equal((true, true, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
        Assert.Equal(new Vector2(100f, 200f), input.PointerPosition);

        // The real pointer moving and lifting meanwhile changes nothing.
        host.Input.Move(new Vector2(7f, 7f));
        // The real button was not pressed, so a leaked release could only show as a false up edge
        // or a lost hold.
        host.Input.Release();
        pointer.Move(new Vector2(110f, 200f));
        host.Step();
        Assert.Equal((true, false, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
        Assert.Equal(new Vector2(110f, 200f), input.PointerPosition);

        pointer.Release();
        host.Step();
        Assert.Equal((false, false, true), (input.PointerHeld, input.PointerDown, input.PointerUp));
        host.Step();
        Assert.Equal((false, false, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
        // Releasing does not end the takeover: the position stays at the last scripted point until
        // Stop.
        Assert.Equal(new Vector2(110f, 200f), input.PointerPosition);

        pointer.Stop();
        host.Step();
        Assert.False(pointer.IsActive);
        // With the script stopped, a real move reaches the input again.
        host.Input.Move(new Vector2(9f, 9f));
        host.Step();
        Assert.Equal(new Vector2(9f, 9f), input.PointerPosition);
        Assert.Equal((false, false, false), (input.PointerHeld, input.PointerDown, input.PointerUp));
    }

    [Fact]
    public void Stopping_a_pressed_scripted_pointer_lets_go_of_it()
    {
        var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.Engine.ScriptedPointer.Press(new Vector2(10f, 10f));
        host.Step();
        // Stopped without a Release, the pointer must still report its up edge, or whatever was
        // being pressed would stay held.
        host.Engine.ScriptedPointer.Stop();
        host.Step();
        Assert.Equal((false, true), (input.PointerHeld, input.PointerUp));
    }
}

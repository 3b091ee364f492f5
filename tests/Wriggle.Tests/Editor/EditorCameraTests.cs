/*
 * Drives the level editor's camera through a simulated scene and checks panning, zooming, the
 * opening view and the layout of the columns beside the grid. A test builds its own
 * EditorSceneHarness, feeds keys, pointer or wheel into the host's input, runs frames with
 * Host.Step and then reads the camera. Input takes effect as frames run, so a position or zoom to
 * compare against has to be read before the frames it is meant to precede. Pan distances are
 * measured by MoveOver in physics steps rather than frames, and column positions by ScreenRect in
 * window units.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Editor.Cameras;
using Wriggle.Engine.Input;
using Wriggle.Engine.UI;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

public sealed class EditorCameraTests
{
    /// <summary>
    /// MoveSpeed is used as the distance of a single physics step, not of a second: the expected
    /// path is this value times the number of steps.
    /// </summary>
    private const float Step = LevelEditorCameraController.MoveSpeed;

    /// <summary>
    /// Opposite keys cancel before the direction is normalized: W, S and D sum to (1, 0, 0), so the
    /// camera pans right at full speed, while W and S alone leave it still.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 1f, 1f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.S, KeyCode.A }, -1f, -1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.S }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.S, KeyCode.D }, 1f, 0f)]
    public void Held_pan_keys_move_the_camera_one_step_per_physics_step_along_their_summed_direction(KeyCode[] keys, float x, float z)
    {
        var editor = new EditorSceneHarness();
        foreach (var key in keys)
        {
            editor.HoldKey(key);
        }

        var (moved, steps) = MoveOver(editor, frames: 30);

        var direction = new Vector3(x, 0f, z);
        // A zero vector has no direction and normalizing it gives NaN, so the cancelled case is
        // handled first. W with D gives (1, 0, 1), which normalizes to about 0.707 on each axis,
        // so a diagonal pan covers the same distance as a straight one.
        var expected = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction) * Step * steps;
        // Without this floor a run with no physics steps would expect no movement, and a camera
        // that never moved would pass.
        Assert.True(steps > 20, $"only {steps} physics steps ran");
        Assert.Equal(expected.X, moved.X, 3);
        Assert.Equal(0f, moved.Y, 3);
        Assert.Equal(expected.Z, moved.Z, 3);
    }

    [Fact]
    public void Letting_go_of_one_of_two_pan_keys_keeps_panning_along_the_other()
    {
        var editor = new EditorSceneHarness();
        editor.HoldKey(KeyCode.W);
        editor.HoldKey(KeyCode.D);
        editor.LetGoKey(KeyCode.W);

        var (moved, steps) = MoveOver(editor, frames: 10);

        Assert.Equal(Step * steps, moved.X, 3);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Fact]
    public void Keys_typed_into_a_text_field_of_the_editor_neither_pan_nor_zoom()
    {
        var editor = new EditorSceneHarness();
        var field = UiControls.CreateTextInput(editor.Drawers.colorSelectorHolder.GetComponentInParent<Canvas>()!.Transform, "Name", "level name");
        editor.Host.Step();
        // The press lands in the middle of the window to put the focus in the new field. The focus
        // is asserted before any key is held, since without it the test would say nothing about
        // typing.
        editor.Host.Input.Press(new Vector2(editor.Host.Display.Width / 2f, editor.Host.Display.Height / 2f));
        editor.Host.Input.Release();
        editor.Host.Step();
        Assert.True(field.IsFocused);
        var position = editor.Camera.Transform.Position;
        var zoom = editor.Camera.GetZoom();

        editor.HoldKey(KeyCode.W);
        editor.HoldKey(KeyCode.UpArrow);
        editor.Host.Step(10);

        Assert.Equal(position, editor.Camera.Transform.Position);
        Assert.Equal(zoom, editor.Camera.GetZoom());
    }

    [Fact]
    public void Pressing_up_then_down_then_letting_go_of_down_stops_all_zooming_though_up_is_still_held()
    {
        var editor = new EditorSceneHarness();
        var start = editor.Camera.GetZoom();
        editor.HoldKey(KeyCode.UpArrow);
        editor.Host.Step(5);
        Assert.True(editor.Camera.GetZoom() < start, "holding Up zooms in");
        // Up is never released in this test. Letting go of Down ends the zoom for both keys, so
        // the size read straight afterwards has to stay exactly the same over 20 more frames.
        editor.HoldKey(KeyCode.DownArrow);
        editor.LetGoKey(KeyCode.DownArrow);
        var stopped = editor.Camera.GetZoom();

        editor.Host.Step(20);

        Assert.Equal(stopped, editor.Camera.GetZoom());
    }

    /// <summary>
    /// A step is 0.2 and the size stays within 3 and 50: 3.5 goes to 3.3, while 3.1 would reach 2.9
    /// and stops at 3, and 49.9 would reach 50.1 and stops at 50.
    /// </summary>
    [Theory]
    [InlineData(3.1f, KeyCode.UpArrow, 3.0f)]
    [InlineData(3.5f, KeyCode.UpArrow, 3.3f)]
    [InlineData(49.9f, KeyCode.DownArrow, 50.0f)]
    public void One_zoom_step_changes_the_orthographic_size_by_a_fifth_within_its_bounds(float size, KeyCode key, float expected)
    {
        var editor = new EditorSceneHarness();
        editor.Camera.OrthographicSize = size;
        // Making a frame as long as a physics step lets one frame with the key down produce a
        // single zoom step. The frame after the release must add nothing more.
        editor.Host.FrameTime = editor.Host.Engine.Time.FixedDeltaTime;
        editor.Host.Input.KeyDown(key);
        editor.Host.Step();
        editor.Host.Input.KeyUp(key);
        editor.Host.Step();

        Assert.Equal(expected, editor.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void The_zoom_buttons_zoom_while_held_and_stop_at_their_release()
    {
        var editor = new EditorSceneHarness();
        var start = editor.Camera.GetZoom();
        // The zoom runs between StartZoomOut and EndZoom with no key or pointer involved, so the
        // ten frames after EndZoom must leave the size untouched.
        editor.CameraController.StartZoomOut();
        editor.Host.Step(10);
        editor.CameraController.EndZoom();
        var zoomed = editor.Camera.GetZoom();
        editor.Host.Step(10);

        Assert.True(zoomed > start, "zooming out makes the orthographic size larger");
        Assert.Equal(zoomed, editor.Camera.GetZoom());
    }

    [Fact]
    public void A_notch_of_the_mouse_wheel_over_the_grid_zooms_in_by_five_steps_and_over_the_panel_not_at_all()
    {
        var editor = new EditorSceneHarness();
        var start = editor.Camera.GetZoom();
        editor.Host.Input.Move(editor.ScreenOfSquare(15, 15));
        editor.Host.Input.Scroll(1f);
        editor.Host.Step();
        Assert.Equal(start - (5 * LevelEditorCameraController.ButtonZoomSpeed), editor.Camera.GetZoom(), 4);

        // The pointer now rests 20 pixels from the right edge, over the panel. The expected value
        // is the one from the first notch, so a second zoom would show as ten steps instead of
        // five.
        editor.Host.Input.Move(new Vector2(editor.Host.Display.Width - 20, editor.Host.Display.Height / 2f));
        editor.Host.Input.Scroll(1f);
        editor.Host.Step();
        Assert.Equal(start - (5 * LevelEditorCameraController.ButtonZoomSpeed), editor.Camera.GetZoom(), 4);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(540, 1170)]
    public void At_start_the_camera_frames_every_floor_square_beside_the_controls(int width, int height)
    {
        var editor = new EditorSceneHarness(width, height);

        // The corner squares are enough to test the window's bounds: an orthographic view keeps
        // straight lines straight, so the squares between them fall between them on screen too.
        foreach (var (x, z) in new[] { (0, 0), (29, 0), (0, 29), (29, 29) })
        {
            var screen = editor.ScreenOfSquare(x, z);
            Assert.InRange(screen.X, 0f, width);
            Assert.InRange(screen.Y, 0f, height);
            Assert.False(editor.IsOverControls(screen), $"square {x},{z} lies under the controls");
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 600)]
    [InlineData(540, 1170)]
    public void The_tool_and_file_columns_lie_inside_the_window_apart_from_each_other_and_from_the_grids_area(int width, int height)
    {
        var editor = new EditorSceneHarness(width, height);
        var panel = editor.Drawers.dropdownInput.GetComponentInParent<Canvas>()!.GetComponent<Wriggle.Editor.Layout.EditorScreenLayout>()!;
        var tools = ScreenRect(panel.toolColumn);
        var files = ScreenRect(panel.fileColumn);
        var grid = ScreenRect(panel.fitArea);

        foreach (var rect in new[] { tools, files })
        {
            // Half a pixel of slack on each side absorbs rounding in the layout without hiding a
            // column that really leaves the window.
            Assert.True(rect.XMin >= -0.5f && rect.YMin >= -0.5f && rect.XMax <= width + 0.5f && rect.YMax <= height + 0.5f, $"{rect} leaves the window");
            Assert.False(rect.Overlaps(grid), $"{rect} lies over the grid's area {grid}");
        }

        Assert.False(tools.Overlaps(files), $"the tool column {tools} lies over the file column {files}");
    }

    /// <summary>
    /// Builds the rectangle from two opposite corners, taking corner 0 as the lower and corner 2 as
    /// the upper one. That holds for an unrotated element; a turned one would give a wrong or
    /// negative size.
    /// </summary>
    private static Wriggle.Engine.Core.Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Wriggle.Engine.Core.Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>How far the camera moves over some frames, and how many physics steps those frames ran.</summary>
    private static (Vector3 Moved, int Steps) MoveOver(EditorSceneHarness editor, int frames)
    {
        var start = editor.Camera.Transform.Position;
        var time = editor.Host.Engine.Time.FixedTime;
        editor.Host.Step(frames);
        // The elapsed fixed time is a float, so ten steps may divide to 9.9999. Rounding before
        // the cast keeps that at 10 where truncation would give 9.
        var steps = (int)MathF.Round((editor.Host.Engine.Time.FixedTime - time) / editor.Host.Engine.Time.FixedDeltaTime);
        return (editor.Camera.Transform.Position - start, steps);
    }
}

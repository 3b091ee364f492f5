using Wriggle.Engine.Core;
using Wriggle.Engine.Input;

namespace Wriggle.Engine.Platform;

/// <summary>
/// Runs an engine without a window: scenes are built by name, frames are stepped with a fixed frame time,
/// and the pointer and keys are scripted. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(int width = 1125, int height = 2436, float dpi = 96f)
    {
        Input = new ScriptedInput();
        Engine = new GameEngine(Input);
        Engine.Display.SetSize(width, height);
        Engine.Display.Dpi = dpi;
    }

    public GameEngine Engine { get; }

    public ScriptedInput Input { get; }

    public DisplayState Display => Engine.Display;

    public SceneManager Scenes => Engine.Scenes;

    public float FrameTime { get; set; } = DefaultFrameTime;

    public void RegisterScene(string name, Action<Scene> builder) => Engine.Scenes.Register(name, builder);

    /// <summary>Builds the named scene at once.</summary>
    public Scene LoadScene(string name)
    {
        Engine.MakeCurrent();
        Engine.Scenes.Load(name);
        return Engine.Scenes.ActiveScene;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameTime);
        }
    }

    /// <summary>Runs frames of <see cref="FrameTime"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f);
        Step(Math.Max(frames, 1));
    }

    public void SetScreenSize(int width, int height) => Engine.Display.SetSize(width, height);
}

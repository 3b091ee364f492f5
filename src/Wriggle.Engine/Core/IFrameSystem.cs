namespace Wriggle.Engine.Core;

/// <summary>An engine-wide system that runs once per frame at its stage.</summary>
public interface IFrameSystem
{
    FrameStage Stage { get; }

    void Run(GameEngine engine);

    /// <summary>Called before the active scene's objects are destroyed by a scene load.</summary>
    void OnSceneUnloading()
    {
    }
}

using System.Collections;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Utilities;

/// <summary>
/// Runs an action a number of frames later, on a routine of a host component, so the action dies with its
/// host. The shared invoker object survives scene loads for actions that belong to no scene object.
/// </summary>
public sealed class Invoker : Behaviour
{
    private static Invoker? _instance;

    /// <summary>Creates the shared invoker of the running engine unless it exists.</summary>
    public static void Init()
    {
        if (!IsCurrent(_instance))
        {
            new GameObject("[Invoker]").AddComponent<Invoker>();
        }
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="count"/> frames; at once when the count is 0 or less.</summary>
    public static void InvokeAfterFrame(Behaviour host, Action? action, int count)
    {
        if (count <= 0)
        {
            action?.Invoke();
            return;
        }

        host.StartRoutine(WaitFrames(action, count));
    }

    public static void InvokeAfterFrame(Action? action, int count)
    {
        if (!IsCurrent(_instance))
        {
            throw new InvalidOperationException("There is no shared invoker: call Invoker.Init() first.");
        }

        InvokeAfterFrame(_instance!, action, count);
    }

    protected override void Awake()
    {
        if (IsCurrent(_instance) && _instance != this)
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
        if (GameObject.Transform.Parent is null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    // An invoker left over from an engine that is no longer running does not count.
    private static bool IsCurrent(Invoker? invoker) =>
        invoker is { IsAlive: true } && invoker.GameObject.Scene == GameEngine.Current.Scenes.PersistentScene;

    private static IEnumerator WaitFrames(Action? action, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }

        action?.Invoke();
    }
}

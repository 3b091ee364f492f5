using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Events;

/// <summary>Finds the object that handles an event and calls its handlers.</summary>
internal static class UiEvents
{
    /// <summary>The first object from <paramref name="start"/> up through its parents with a live handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every live handler of type T on <paramref name="target"/>.</summary>
    public static void Execute<T, TArg>(GameObject? target, TArg argument, Action<T, TArg> call) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                call(handler, argument);
            }
        }
    }

    private static bool HasHandler<T>(GameObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}

using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

internal static class UiComponents
{
    /// <summary>The object's component of type T, added when it has none yet.</summary>
    public static T GetOrAddComponent<T>(this GameObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();
}

using Wriggle.Engine.Core;

namespace Wriggle.Engine.Tweening;

/// <summary>Tells whether a tween's target has gone: destroyed, asked to be destroyed, or under an object that was.</summary>
internal static class TargetLiveness
{
    public static bool IsGone(object? target) => target switch
    {
        null => false,
        GameObject obj => IsGone(obj),
        Component component => !component.IsAlive || component.Owner is not { } owner || IsGone(owner),
        EngineObject engineObject => !engineObject.IsAlive,
        _ => false,
    };

    // Destruction requested on an ancestor reaches its descendants only at the end of the frame.
    private static bool IsGone(GameObject obj)
    {
        for (Transform? transform = obj.Transform; transform is not null; transform = transform.Parent)
        {
            if (!transform.GameObject.IsAlive)
            {
                return true;
            }
        }

        return false;
    }
}

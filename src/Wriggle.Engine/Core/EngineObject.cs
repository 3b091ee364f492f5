namespace Wriggle.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. Destruction is requested with
/// <see cref="Destroy"/> and carried out at the end of the current frame (or at once, outside a frame),
/// so code running later in the same frame still sees a whole object.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object has really been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction is requested.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True while the object exists and no destruction has been requested.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyRequested;

    /// <summary>
    /// Requests destruction. Inside a frame it is carried out at the end of that frame; outside one, at once.
    /// Destroying an object twice, or a destroyed one, does nothing.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyRequested)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        var engine = GameEngine.CurrentOrNull;
        if (engine is not null && engine.IsInFrame)
        {
            engine.QueueDestroy(obj);
        }
        else
        {
            obj.DestroyNow();
        }
    }

    /// <summary>Destroys at once, whatever the frame is doing.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}

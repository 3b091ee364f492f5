namespace Wriggle.Engine.Core;

/// <summary>Where in the frame an <see cref="IFrameSystem"/> runs.</summary>
public enum FrameStage
{
    /// <summary>After input is read and behaviours are started, before the fixed steps.</summary>
    BeforeFixedUpdate = 0,

    /// <summary>Inside every fixed step, after the behaviours' fixed updates.</summary>
    FixedStep = 1,

    /// <summary>After updates and routines: tweens and delayed calls.</summary>
    AfterRoutines = 2,

    /// <summary>After late updates: user-interface layout.</summary>
    AfterLateUpdate = 3,
}

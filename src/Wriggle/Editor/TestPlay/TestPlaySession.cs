using System.Numerics;
using Wriggle.Codebase.Analytics;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.History;
using Wriggle.Editor.Save;
using Wriggle.Engine.Storage;

namespace Wriggle.Editor.TestPlay;

/// <summary>
/// What the editor was when a test play began, kept while the game scene plays the drawing: the drawing, the
/// mode, the camera, the form and the undo history, and the settings store and analytics the editor ran with,
/// which the test play's own stand in for until it returns.
/// </summary>
public sealed record TestPlaySession(
    DrawingSnapshot Drawing,
    EditorDrawMode Mode,
    Vector3 CameraPosition,
    float CameraSize,
    EditorFormState Form,
    IReadOnlyList<DrawingSnapshot> Steps,
    int CurrentStep,
    ISettingsStore Settings,
    IAnalyticsSdk Analytics)
{
    /// <summary>The session of the test play running now; only one scene runs at a time.</summary>
    public static TestPlaySession? Current { get; set; }
}

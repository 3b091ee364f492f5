/*
 * Offers fields that injection must fill, empty or leave alone, with properties exposing the
 * non-public ones.
 */
using Wriggle.Codebase.Containers;

namespace Wriggle.Tests.Containers;

/// <summary>A service with dependency fields of every kind the injection rule distinguishes.</summary>
public class NeedyService : BaseService
{
    private static SceneThing? _sharedScene = null;

    public SceneThing? sceneThing = null;
    public BaseThing? baseThing = null;
    public DerivedThing? derivedThing = null;
    /// <summary>
    /// Starts non-null, so a null after injection proves the field was emptied.
    /// </summary>
    public CountingService? unregistered = new();
    public string untouched = "kept";
    protected BaseThing? inheritedProtected = null;
    private BaseThing? _inheritedPrivate = null;

    public static SceneThing? SharedScene => _sharedScene;

    public BaseThing? InheritedProtected => inheritedProtected;

    public BaseThing? InheritedPrivate => _inheritedPrivate;

    /// <summary>
    /// Sets a known value, so a test can see that injection left it alone.
    /// </summary>
    public void PresetInheritedPrivate(BaseThing value) => _inheritedPrivate = value;
}

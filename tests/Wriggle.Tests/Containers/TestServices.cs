/*
 * Supplies the small services that container, injection, level and game-event tests register and
 * then inspect. The plain and scene families each count their Init calls, and their inheritance
 * chains let one instance be registered under a base type as well. Other doubles expose injected
 * fields, count the levels they serve, or write received events to a shared log.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;

namespace Wriggle.Tests.Containers;

public class CountingService : BaseService
{
    public int Inits { get; private set; }

    public override void Init(Container container)
    {
        base.Init(container);
        // Counts calls, not instances, so a service installed under two keys ends at 2.
        Inits++;
    }
}

public class BaseThing : CountingService
{
}

public sealed class DerivedThing : BaseThing
{
}

public class SceneThing : BaseMonoService
{
    public int Inits { get; private set; }

    public override void Init(Container container)
    {
        base.Init(container);
        Inits++;
    }
}

public sealed class OtherSceneThing : SceneThing
{
}

/// <summary>A service with dependency fields of every kind the injection rule distinguishes.</summary>
public class NeedyService : BaseService
{
    private static SceneThing? _sharedScene = null;

    public SceneThing? sceneThing = null;
    public BaseThing? baseThing = null;
    public DerivedThing? derivedThing = null;
    /// <summary>
    /// Starts with an instance, unlike the null fields around it, so a test can see whether
    /// injection overwrites it.
    /// </summary>
    public CountingService? unregistered = new();
    public string untouched = "kept";
    protected BaseThing? inheritedProtected = null;
    /// <summary>
    /// Reflection over NeedierService does not return this private field of its base class, while
    /// it does return the protected one above. A test on the derived type can therefore tell the
    /// two cases apart.
    /// </summary>
    private BaseThing? _inheritedPrivate = null;

    public static SceneThing? SharedScene => _sharedScene;

    public BaseThing? InheritedProtected => inheritedProtected;

    public BaseThing? InheritedPrivate => _inheritedPrivate;

    public void PresetInheritedPrivate(BaseThing value) => _inheritedPrivate = value;
}

public sealed class NeedierService : NeedyService
{
}

/// <summary>A level service that hands out plain levels, counting them.</summary>
public sealed class CountingLevelService : BaseLevelService
{
    public int Served { get; private set; }

    public override BaseLevel? GetNext()
    {
        // A new level is returned on each call, so this service never runs out and Served equals
        // the number of requests.
        Served++;
        return new BaseLevel();
    }
}

/// <summary>Records the game events it receives, tagged with its name.</summary>
public class RecordingGameService : GameMonoService
{
    /// <summary>
    /// Static, so entries from several recorders fall into one list in the order the events
    /// arrived. Nothing here empties it: entries stay until a caller clears them.
    /// </summary>
    public static readonly List<string> Log = new();

    public string Tag { get; set; } = "s";

    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        Log.Add($"{Tag}:new");
    }

    protected override void HandleWin() => Log.Add($"{Tag}:win");

    protected override void HandleFail() => Log.Add($"{Tag}:fail");

    protected override void HandlePause() => Log.Add($"{Tag}:pause");

    protected override void HandleResume() => Log.Add($"{Tag}:resume");

    public BaseLevel? StoredLevel => _level;
}

/// <summary>
/// A distinct type gives a second recorder its own locator key, as the same key cannot be
/// registered twice.
/// </summary>
public sealed class SecondRecordingGameService : RecordingGameService
{
}

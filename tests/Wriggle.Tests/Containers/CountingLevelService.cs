using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;

namespace Wriggle.Tests.Containers;

/// <summary>A level service that hands out plain levels, counting them.</summary>
public sealed class CountingLevelService : BaseLevelService
{
    public int Served { get; private set; }

    public override BaseLevel? GetNext()
    {
        Served++;
        return new BaseLevel();
    }
}

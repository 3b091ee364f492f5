using Wriggle.Codebase.Containers;

namespace Wriggle.Tests.Containers;

/// <summary>A service that cannot do without a <see cref="CountingService"/>: its field is not nullable.</summary>
public sealed class RequiringService : BaseService
{
    private CountingService _counting = null!;

    public CountingService Counting => _counting;
}

/*
 * Counts its Init calls, which reveals a service initialised once per key.
 */
using Wriggle.Codebase.Containers;

namespace Wriggle.Tests.Containers;

public class CountingService : BaseService
{
    public int Inits { get; private set; }

    public override void Init(Container container)
    {
        base.Init(container);
        Inits++;
    }
}

/*
 * Provides the base type under which tests also register DerivedThing.
 */
namespace Wriggle.Tests.Containers;

public class BaseThing : CountingService
{
}

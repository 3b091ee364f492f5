/*
 * Lets tests register one service under its own type and BaseThing.
 */
namespace Wriggle.Tests.Containers;

public sealed class DerivedThing : BaseThing
{
}

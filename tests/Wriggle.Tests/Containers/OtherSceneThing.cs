/*
 * Provides a second concrete type that is also a SceneThing.
 */
namespace Wriggle.Tests.Containers;

public sealed class OtherSceneThing : SceneThing
{
}

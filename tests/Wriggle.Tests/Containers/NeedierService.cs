/*
 * Turns NeedyService's fields into inherited ones for the injection tests.
 */
namespace Wriggle.Tests.Containers;

public sealed class NeedierService : NeedyService
{
}

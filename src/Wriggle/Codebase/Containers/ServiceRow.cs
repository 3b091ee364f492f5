namespace Wriggle.Codebase.Containers;

/// <summary>One row of a scene's services: the service's name and how it is registered; none for a planned row.</summary>
public sealed record ServiceRow(string Service, Action<ServiceLocator, Container>? Register)
{
    public bool IsPlanned => Register is null;
}

namespace Wriggle.Codebase.Containers;

/// <summary>An object whose remotely tunable fields can be filled again.</summary>
public interface RemoteInterface
{
    void Bind();
}

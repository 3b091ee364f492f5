namespace Wriggle.Codebase.Containers;

/// <summary>What a container needs of every object it registers: installation by the container.</summary>
public interface Initializable
{
    void Install(Container container);

    void Deinit();

    void Init(Container container);
}

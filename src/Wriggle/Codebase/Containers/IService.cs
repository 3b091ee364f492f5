namespace Wriggle.Codebase.Containers;

/// <summary>The studio kit's older service marker; services of this game derive from the service bases instead.</summary>
public interface IService
{
    void Init();
}

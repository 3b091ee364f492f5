namespace Wriggle.Codebase.Containers;

/// <summary>
/// A component that confines a panel to the device's safe area. Containers switch fitting on and fit every
/// fitter of their scene when they install; a fitter made later fits itself when <see cref="CanInit"/> is set.
/// </summary>
public interface ISafeAreaFitter
{
    static bool CanInit { get; set; }

    void Init();
}

using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>Keeps the debug panels' widget values in the key/value settings storage.</summary>
public static class DebugSaveUtilities
{
    public static void Save(Slider slider, string key) => Settings.SetFloat(key, slider.Value);

    public static void Load(Slider slider, string key, float defaultValue) =>
        slider.Value = Settings.GetFloat(key, defaultValue);

    public static void Save(Toggle toggle, string key) => Settings.SetInt(key, toggle.IsOn ? 1 : 0);

    /// <summary>On when the stored value is 1; <paramref name="defaultValue"/> when nothing is stored.</summary>
    public static void Load(Toggle toggle, string key, bool defaultValue) =>
        toggle.IsOn = Settings.GetInt(key, defaultValue ? 1 : 0) == 1;
}

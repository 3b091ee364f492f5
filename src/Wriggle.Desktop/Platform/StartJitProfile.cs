using System.Runtime;
using Wriggle.Engine.Platform;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// Most of the start is the code's first compilation. The runtime notes which methods a start compiled, in a
/// file of the data folder written when the program ends, and the next start compiles them again on a thread of
/// its own, ahead of the threads that will call them.
/// </summary>
internal static class StartJitProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>Starts noting and replaying; call it once the data folder is this program's alone.</summary>
    public static void Start(string dataFolder)
    {
        // The runtime writes through whatever stands at the name, so a link or anything but a plain file is left alone.
        var path = Path.Combine(dataFolder, FileName);
        if (new FileInfo(path).LinkTarget is not null || FileProbe.Of(path).Kind is not (FileKind.Missing or FileKind.Regular))
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}

using Raylib_cs;

namespace Wriggle.Desktop.Platform;

/// <summary>Saves what has been drawn into the window so far this frame.</summary>
internal static class ScreenCapture
{
    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"cannot write the screenshot '{path}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using Raylib_cs;
using Wriggle.Engine.Platform;

namespace Wriggle.Desktop.Platform;

/// <summary>Saves what has been drawn into the window so far this frame.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Replaces <paramref name="path"/> whole, and only a regular file, as the layout file is.</summary>
    /// <exception cref="IOException">The picture cannot be encoded, or the path cannot be written.</exception>
    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* encoded = null;
        try
        {
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var length = 0;
            encoded = Raylib.ExportImageToMemory(image, type, &length);
            if (encoded is null || length <= 0)
            {
                throw new IOException($"the screenshot '{path}' could not be encoded as PNG");
            }

            using var picture = new UnmanagedMemoryStream(encoded, length);
            SafeFile.Replace(path, picture.CopyTo);
        }
        finally
        {
            if (encoded is not null)
            {
                Raylib.MemFree(encoded);
            }

            Raylib.UnloadImage(image);
        }
    }
}

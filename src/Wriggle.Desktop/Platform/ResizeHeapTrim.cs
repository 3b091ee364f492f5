namespace Wriggle.Desktop.Platform;

/// <summary>
/// Hands the native heap's free memory back once the window has settled at a new size. The software
/// renderer's multisampled frame buffers take 32 bytes a pixel; those of the size left behind are freed into
/// the C library's heap, which would keep them, so that a window made large once and small again held tens
/// of megabytes it no longer drew with.
/// </summary>
internal sealed class ResizeHeapTrim
{
    // The renderer makes the buffers of a new size on the first frames drawn at it; a window dragged through
    // sizes settles only when it stops.
    private const int FramesToSettle = 3;

    private readonly Action _trim;
    private (int Width, int Height) _drawnSize;
    private (int Width, int Height) _trimmedSize;
    private int _framesAtSize;

    /// <param name="trim">What hands the memory back; the C library's trim unless a test counts instead.</param>
    public ResizeHeapTrim(int width, int height, Action? trim = null)
    {
        _drawnSize = _trimmedSize = (width, height);
        _trim = trim ?? NativeHeap.Trim;
    }

    /// <summary>Called after each frame drawn, with the window's size.</summary>
    public void AfterFrame(int width, int height)
    {
        var size = (width, height);
        _framesAtSize = size == _drawnSize ? _framesAtSize + 1 : 1;
        _drawnSize = size;
        if (_framesAtSize >= FramesToSettle && size != _trimmedSize)
        {
            _trim();
            _trimmedSize = size;
        }
    }
}

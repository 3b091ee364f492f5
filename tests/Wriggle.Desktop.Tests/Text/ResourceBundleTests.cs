/*
 * Builds small bundles in memory and checks that the parser finds each file by its exact path and
 * rejects truncated input. The Bundle helper defines the layout expected here: the index length,
 * the index, then the files' bytes end to end.
 */
using System.Text;
using Wriggle.Desktop.Text;

namespace Wriggle.Desktop.Tests.Text;

public sealed class ResourceBundleTests
{
    [Fact]
    public void Files_are_found_by_path()
    {
        var bundle = ResourceBundle.Parse(Bundle(("/Assets/a.ttf", [1, 2, 3]), ("/Assets/b.ttf", [9])));

        Assert.Equal(["/Assets/a.ttf", "/Assets/b.ttf"], bundle.Paths);
        Assert.True(bundle.TryGet("/Assets/b.ttf", out var b));
        Assert.Equal([9], b);
        Assert.True(bundle.TryGet("/Assets/a.ttf", out var a));
        Assert.Equal([1, 2, 3], a);
        Assert.False(bundle.TryGet("/Assets/c.ttf", out _));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(20)]
    public void A_cut_bundle_is_refused(int keep)
    {
        // The whole bundle is 42 bytes: 4 for the length, 30 of index and 8 of data. Keeping 0
        // leaves no length, 6 stops inside the index's first number, and 20 stops in the middle of
        // the path.
        var whole = Bundle(("/Assets/a.ttf", [1, 2, 3, 4, 5, 6, 7, 8]));

        Assert.Throws<InvalidDataException>(() => ResourceBundle.Parse(whole[..Math.Min(keep, whole.Length - 1)]));
    }

    private static byte[] Bundle(params (string Path, byte[] Data)[] files)
    {
        var index = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for its length
        // and bytes afterwards.
        using (var writer = new BinaryWriter(index, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(1);
            writer.Write(files.Length);
            // Offsets count from the start of the data, not of the bundle: files of 3 and 1 bytes
            // get 0 and 3.
            var offset = 0;
            foreach (var (path, data) in files)
            {
                writer.Write(path);
                writer.Write(offset);
                writer.Write(data.Length);
                offset += data.Length;
            }
        }

        var bundle = new MemoryStream();
        bundle.Write(BitConverter.GetBytes((int)index.Length));
        bundle.Write(index.ToArray());
        foreach (var (_, data) in files)
        {
            bundle.Write(data);
        }

        return bundle.ToArray();
    }
}

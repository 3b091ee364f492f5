/*
 * Checks the two points at which a layout path is tested: the command line parse, before anything
 * starts, and SafeFile.Replace, at the moment of writing. Make puts a link, folder or pipe into a
 * fresh temporary folder, or names a device, and the tests run the parser, the program or the
 * replacement against that path. xUnit creates a new instance for each case, so the cases share no
 * folder, and Dispose removes it.
 */
using System.Diagnostics;
using Wriggle.Engine.Platform;

namespace Wriggle.Desktop.Tests;

/// <summary>The layout file replaces only a regular file: whatever else stands at its path is left as it is.</summary>
public sealed class LayoutPathTests : IDisposable
{
    private static readonly CommandLine Parser = new([]);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-layout-path-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("link", "is a symbolic link")]
    [InlineData("folder", "is a folder")]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("device", "is not a regular file")]
    public void A_path_that_holds_anything_but_a_regular_file_is_refused_with_the_reason(string kind, string reason)
    {
        var path = Make(kind);

        var problem = Assert.Throws<CommandLineException>(() => Parser.Parse(["--dump-layout", path]));

        Assert.Equal($"--dump-layout will not replace '{path}': it {reason}; name a regular file or a new one", problem.Message);
        // The same arguments through the whole program must turn the parser's exception into exit
        // code 2.
        Assert.Equal(2, DesktopProgram.Run(["--dump-layout", path], [], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void A_regular_file_is_replaced_whole_and_no_temporary_file_is_left()
    {
        var path = Path.Combine(_folder, "layout.json");
        File.WriteAllText(path, "old");

        Assert.Equal(path, Parser.Parse(["--dump-layout", path]).LayoutDumpPath);
        SafeFile.Replace(path, stream => stream.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void Something_that_appears_at_the_path_after_the_start_is_left_alone(string kind)
    {
        var path = Make(kind);
        var target = Path.Combine(_folder, "target.json");

        Assert.Throws<IOException>(() => SafeFile.Replace(path, stream => stream.Write("new"u8)));

        // For "link" both sides are true, since the target still reads "kept". For "folder" Make
        // wrote no target.json, so both sides are false.
        Assert.Equal(kind == "link", File.Exists(target) && File.ReadAllText(target) == "kept");
        Assert.Equal(kind == "link", new FileInfo(path).LinkTarget is not null);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    private string Make(string kind)
    {
        var path = Path.Combine(_folder, kind + ".json");
        switch (kind)
        {
            case "link":
                File.WriteAllText(Path.Combine(_folder, "target.json"), "kept");
                File.CreateSymbolicLink(path, Path.Combine(_folder, "target.json"));
                return path;
            case "folder":
                Directory.CreateDirectory(path);
                return path;
            case "pipe":
                // Waiting for mkfifo to exit makes sure the pipe stands at the path before the
                // test parses it.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                return path;
            default:
                // This path lies outside _folder, so Dispose does not touch it.
                return "/dev/null";
        }
    }
}

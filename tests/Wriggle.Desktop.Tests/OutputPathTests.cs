/*
 * Runs one set of path checks over both output options, --dump-layout and --screenshot, and then
 * tests SafeFile.Replace, which does the writing. Make prepares what stands at the path, and
 * Describe takes a snapshot before and after a refusal to show that nothing changed. Each refusal
 * is checked twice, as the parser's exception and as the program's exit code and error text. Each
 * case has its own temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Wriggle.Desktop.Tests.Storage;
using Wriggle.Engine.Platform;

namespace Wriggle.Desktop.Tests;

/// <summary>
/// The files the program writes when asked (the layout file, the screenshot) replace only a regular file, in a
/// folder that exists and takes files: whatever else stands at the path is refused at the start and left as it is.
/// </summary>
public sealed class OutputPathTests : IDisposable
{
    private static readonly CommandLine Parser = new([]);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-output-path-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The reasons carry {path} and {parent} because the temporary folder is known only at run
    /// time; the test fills them in before comparing.
    /// </summary>
    [Theory]
    [InlineData("--dump-layout", ".json", "link", "will not replace '{path}': it is a symbolic link; name a regular file or a new one")]
    [InlineData("--dump-layout", ".json", "folder", "will not replace '{path}': it is a folder; name a regular file or a new one")]
    [InlineData("--dump-layout", ".json", "pipe", "will not replace '{path}': it is not a regular file; name a regular file or a new one")]
    [InlineData("--dump-layout", ".json", "device", "will not replace '{path}': it is not a regular file; name a regular file or a new one")]
    [InlineData("--dump-layout", ".json", "missing parent", "needs a file in an existing folder; '{parent}' does not exist")]
    [InlineData("--dump-layout", ".json", "read-only folder", "needs a file in a folder it can write; '{parent}' takes no new files")]
    [InlineData("--screenshot", ".png", "link", "will not replace '{path}': it is a symbolic link; name a regular file or a new one")]
    [InlineData("--screenshot", ".png", "folder", "will not replace '{path}': it is a folder; name a regular file or a new one")]
    [InlineData("--screenshot", ".png", "pipe", "will not replace '{path}': it is not a regular file; name a regular file or a new one")]
    [InlineData("--screenshot", ".png", "missing parent", "needs a file in an existing folder; '{parent}' does not exist")]
    [InlineData("--screenshot", ".png", "read-only folder", "needs a file in a folder it can write; '{parent}' takes no new files")]
    [InlineData("--screenshot", ".jpg", "new file", "needs a file name ending in .png; got '{path}'")]
    [UnsupportedOSPlatform("windows")]
    public void A_path_the_program_must_not_write_is_refused_with_the_reason_and_left_alone(string option, string extension, string kind, string reason)
    {
        var path = Make(kind, extension);
        // Make has to come first, since the snapshot must include what it created; Parse and Run
        // then both have to leave that state alone.
        var before = Describe(path);
        // Only the read-only case freezes its folder; for the others the variable is null, which
        // using accepts. It is disposed as the method ends, before Dispose has to delete the
        // folder.
        using var frozen = kind == "read-only folder" ? ReadOnlyPath.Freeze(Path.GetDirectoryName(path)!) : null;

        var problem = Assert.Throws<CommandLineException>(() => Parser.Parse([option, path]));
        var error = new StringWriter();
        var code = DesktopProgram.Run([option, path], [], TextWriter.Null, error);

        // For "missing parent" this becomes "--dump-layout needs a file in an existing folder;
        // '.../no-such-folder' does not exist". Only the start of the message is compared, so text
        // may follow it.
        var expected = $"{option} {reason.Replace("{path}", path).Replace("{parent}", Path.GetDirectoryName(path))}";
        Assert.StartsWith(expected, problem.Message);
        Assert.Equal(2, code);
        Assert.StartsWith($"Wriggle: {expected}", error.ToString());
        Assert.Equal(before, Describe(path));
    }

    [Theory]
    [InlineData("--dump-layout", "layout.json")]
    [InlineData("--screenshot", "shot.PNG")]
    public void A_regular_file_or_a_new_name_in_a_writable_folder_is_taken(string option, string name)
    {
        var path = Path.Combine(_folder, name);
        // Parses afresh on each call, so the same path can be tried before and after the file
        // exists. Only one of the two options is given, and the ?? picks whichever path was set.
        string? Taken()
        {
            var options = Parser.Parse([option, path]);
            return options.ScreenshotPath ?? options.LayoutDumpPath;
        }

        Assert.Equal(path, Taken());
        // Accepting a new name must leave the folder empty: neither the file itself nor anything
        // used to test the folder may remain.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));

        File.WriteAllText(path, "old");
        Assert.Equal(path, Taken());
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_regular_file_is_replaced_whole_and_no_temporary_file_is_left()
    {
        var path = Path.Combine(_folder, "layout.json");
        File.WriteAllText(path, "old");

        SafeFile.Replace(path, stream => stream.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void Something_that_appears_at_the_path_after_the_start_is_left_alone(string kind)
    {
        var path = Make(kind, ".json");
        var target = Path.Combine(_folder, "target.json");

        // This calls the replacement directly, without the parser, as if the link or folder had
        // appeared after the command line was accepted.
        Assert.Throws<IOException>(() => SafeFile.Replace(path, stream => stream.Write("new"u8)));

        // The link's target must keep its text. In the folder case there is no target.json, so the
        // expected and the actual value are both false.
        Assert.Equal(kind == "link", File.Exists(target) && File.ReadAllText(target) == "kept");
        Assert.Equal(kind == "link", new FileInfo(path).LinkTarget is not null);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    private string Make(string kind, string extension)
    {
        // Hyphens replace the spaces of the kind, so "new file" with ".jpg" gives new-file.jpg.
        // Nothing is created here; that kind reaches the default branch and stays a free name.
        var path = Path.Combine(_folder, kind.Replace(' ', '-') + extension);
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
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                return path;
            case "device":
                return "/dev/null";
            case "missing parent":
                // Neither the folder nor the file is created, so the missing parent is what the
                // program has to notice.
                return Path.Combine(_folder, "no-such-folder", "file" + extension);
            case "read-only folder":
                // The folder is created still writable; the test freezes it only after taking its
                // snapshot.
                return Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "frozen")).FullName, "file" + extension);
            default:
                return path;
        }
    }

    /// <summary>What stands at the path and the files of its folder, to see that a refusal changed nothing.</summary>
    private static string Describe(string path)
    {
        // FileInfo.Exists is false for a folder, so Directory.Exists is recorded beside it: a
        // plain folder starts with "False/True/" and has an empty link target. The entries are
        // sorted because the file system promises no order.
        var entry = new FileInfo(path);
        var folder = Path.GetDirectoryName(path)!;
        var files = Directory.Exists(folder) ? string.Join(",", Directory.GetFileSystemEntries(folder).Order()) : "no folder";
        return $"{entry.Exists}/{Directory.Exists(path)}/{entry.LinkTarget}/{files}";
    }
}

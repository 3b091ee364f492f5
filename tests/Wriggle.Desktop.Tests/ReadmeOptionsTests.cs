using System.Text.RegularExpressions;
using Wriggle.Testing;

namespace Wriggle.Desktop.Tests;

/// <summary>The README's options table and the program's usage name the same options, so neither tells of one the other lacks.</summary>
public sealed partial class ReadmeOptionsTests
{
    [Fact]
    public void The_readme_options_table_and_the_usage_name_the_same_options()
    {
        var usage = new CommandLine([]).Usage();
        var readme = File.ReadAllText(Path.Combine(RepositoryFolder.Root(), "README.md"));

        var inUsage = UsageOption().Matches(usage).Select(static m => m.Groups[1].Value).Order().ToList();
        var inReadme = ReadmeOption().Matches(readme).Select(static m => m.Groups[1].Value).Order().ToList();

        Assert.NotEmpty(inUsage);
        Assert.Equal(inUsage, inReadme);
    }

    // "  --frames N         quit after N frames": an option at the start of a usage line.
    [GeneratedRegex(@"^  (--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex UsageOption();

    // "| `--frames N` | quit after N frames |": an option opening a row of the README's table.
    [GeneratedRegex(@"^\| `(--[a-z-]+)[^`]*` \|", RegexOptions.Multiline)]
    private static partial Regex ReadmeOption();
}

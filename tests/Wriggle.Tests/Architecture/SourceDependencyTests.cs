using System.Text.RegularExpressions;
using Wriggle.Testing;

namespace Wriggle.Tests.Architecture;

/// <summary>
/// The game's code depends in one direction only: the codebase never names the game, the game never names the
/// scenes, and among the game's folders, as among the codebase's, none reaches itself through the others; the
/// shared bases in Core use only the level model. Read from the source's using directives and qualified names, as a newcomer reads them.
/// </summary>
public sealed class SourceDependencyTests
{
    [Fact]
    public void No_folder_of_the_game_depends_on_itself_through_the_others()
    {
        var uses = FolderUses(Path.Combine(RepositoryFolder.Root(), "src", "Wriggle", "Game"), "Wriggle.Game");

        Assert.Contains("Core", uses.Keys);
        Assert.Empty(uses["Core"].Except(["Levels"]));
        Assert.Equal([], Loop(uses));
    }

    [Fact]
    public void No_folder_of_the_codebase_depends_on_itself_through_the_others()
    {
        var uses = FolderUses(Path.Combine(RepositoryFolder.Root(), "src", "Wriggle", "Codebase"), "Wriggle.Codebase");

        Assert.Contains("Containers", uses.Keys);
        Assert.Equal([], Loop(uses));
    }

    [Theory]
    [InlineData("Codebase", "Wriggle.Game")]
    [InlineData("Codebase", "Wriggle.Scenes")]
    [InlineData("Game", "Wriggle.Scenes")]
    [InlineData("Game", "Wriggle.Editor")]
    [InlineData("Editor", "Wriggle.Scenes")]
    public void A_lower_part_of_the_game_never_names_a_higher_one(string folder, string higher)
    {
        var root = Path.Combine(RepositoryFolder.Root(), "src", "Wriggle", folder);
        var naming = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => Regex.IsMatch(File.ReadAllText(file), @"\b" + Regex.Escape(higher) + @"\b"))
            .Select(file => Path.GetRelativePath(root, file));

        Assert.Empty(naming);
    }

    /// <summary>A chain of folders that leads back to its first one, or an empty list when there is none.</summary>
    private static List<string> Loop(Dictionary<string, HashSet<string>> uses)
    {
        var done = new HashSet<string>();
        foreach (var start in uses.Keys.Order(StringComparer.Ordinal))
        {
            var path = new List<string>();
            if (FindLoop(start, uses, path, done))
            {
                return path;
            }
        }

        return [];
    }

    private static bool FindLoop(string folder, Dictionary<string, HashSet<string>> uses, List<string> path, HashSet<string> done)
    {
        if (path.Contains(folder))
        {
            path.Add(folder);
            path.RemoveRange(0, path.IndexOf(folder));
            return true;
        }

        if (!done.Add(folder))
        {
            return false;
        }

        path.Add(folder);
        foreach (var used in uses.GetValueOrDefault(folder, []).Order(StringComparer.Ordinal))
        {
            if (FindLoop(used, uses, path, done))
            {
                return true;
            }
        }

        path.RemoveAt(path.Count - 1);
        return false;
    }

    private static Dictionary<string, HashSet<string>> FolderUses(string root, string rootNamespace)
    {
        var reference = new Regex(@"\b" + Regex.Escape(rootNamespace) + @"\.(\w+)");
        var uses = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var folder = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar)[0];
            var used = uses.TryGetValue(folder, out var set) ? set : uses[folder] = [];
            foreach (Match match in reference.Matches(File.ReadAllText(file)))
            {
                if (match.Groups[1].Value != folder)
                {
                    used.Add(match.Groups[1].Value);
                }
            }
        }

        return uses;
    }
}

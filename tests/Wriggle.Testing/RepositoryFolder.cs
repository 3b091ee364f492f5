namespace Wriggle.Testing;

/// <summary>The checkout the tests were built from, for tests that read its sources or its README.</summary>
public static class RepositoryFolder
{
    /// <summary>The folder that holds Wriggle.sln, found upwards from the running test assembly.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Wriggle.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The tests run outside the repository: no Wriggle.sln above " + AppContext.BaseDirectory);
    }
}

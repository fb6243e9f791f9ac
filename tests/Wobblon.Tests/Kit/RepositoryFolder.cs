namespace Wobblon.Tests.Kit;

/// <summary>The repository the tests were built from: the folder of the solution above the test's binaries.</summary>
public static class RepositoryFolder
{
    public static string Root()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Wobblon.sln")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new InvalidOperationException("Wobblon.sln not found above the test folder.");
    }
}

/*
 * Guards the layering of the assemblies: the engine and the game must depend neither on Raylib nor
 * on the desktop host. The rule is checked twice, in the compiled references and in the project
 * files, because each shows what the other can miss. A last test pins the list of assemblies that
 * may see the engine's internals.
 */
using System.Reflection;
using System.Xml.Linq;
using Wobblon.Engine;

namespace Wobblon.Tests.Desktop;

/// <summary>Raylib lives in the desktop host only: the engine and the game never see it.</summary>
public class LayerReferenceTests
{
    [Theory]
    [InlineData("Wobblon.Engine")]
    [InlineData("Wobblon.Game")]
    public void Assembly_DoesNotReferenceRaylib(string assemblyName)
    {
        var assembly = assemblyName == "Wobblon.Engine" ? typeof(EngineContext).Assembly : Assembly.Load(assemblyName);

        // The C# compiler records only references the code really uses, so a package that is
        // declared but unused does not appear here; the project file test catches that.
        var references = assembly.GetReferencedAssemblies().Select(r => r.Name).ToArray();

        Assert.DoesNotContain(references, r => r is not null && r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        // Matches the whole name, so a reference to Wobblon.Engine is allowed while the host
        // assembly, named just Wobblon, is not.
        Assert.DoesNotContain("Wobblon", references);
    }

    [Theory]
    [InlineData("src/Wobblon.Engine/Wobblon.Engine.csproj")]
    [InlineData("src/Wobblon.Game/Wobblon.Game.csproj")]
    public void Project_HasNoRaylibPackageAndNoHostReference(string project)
    {
        var document = XDocument.Load(Path.Combine(RepositoryFolder.Root(), project));

        // An element without an Include attribute becomes an empty string, which matches neither
        // forbidden name.
        var packages = document.Descendants("PackageReference").Select(e => (string?)e.Attribute("Include") ?? string.Empty);
        var projects = document.Descendants("ProjectReference").Select(e => (string?)e.Attribute("Include") ?? string.Empty);

        Assert.DoesNotContain(packages, p => p.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(projects, p => p.Contains("Wobblon.Desktop", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The shipping host sees only the engine's public face; the tests and the race bench, which copies the physics world, see more.</summary>
    [Fact]
    public void TheEngine_GrantsItsInternalsToTheTestsAndTheRaceBench_NotToTheHost()
    {
        // Sorted so that the order in which the attributes are declared does not matter; adding or
        // removing a friend assembly still fails the test.
        var friends = typeof(EngineContext).Assembly.GetCustomAttributes<System.Runtime.CompilerServices.InternalsVisibleToAttribute>()
            .Select(a => a.AssemblyName)
            .Order(StringComparer.Ordinal);

        Assert.Equal(["Wobblon.RaceBench", "Wobblon.Tests"], friends);
    }
}

/*
 * Reads the references recorded in each compiled assembly and compares them with the names of the
 * two libraries.
 */
using System.Reflection;

namespace NightMarket.App.Tests.Architecture;

/// <summary>The window and rasterizer libraries are the engine's own: every other project works through its types.</summary>
public sealed class EngineLibraryBoundaryTests
{
    private static readonly string[] EngineLibraries = ["Raylib-cs", "SkiaSharp"];

    private static HashSet<string> ReferencedBy(string assembly) =>
        Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!).ToHashSet();

    /// <summary>
    /// This also guards the names in the list: with a misspelled one, the test of the other
    /// projects would pass without checking anything.
    /// </summary>
    [Fact]
    public void The_engine_itself_is_built_on_both_libraries() =>
        Assert.Subset(ReferencedBy("NightMarket.Engine"), EngineLibraries.ToHashSet());

    /// <summary>
    /// Each project is loaded by its assembly name, so it must be in the output of this test
    /// project.
    /// </summary>
    [Theory]
    [InlineData("NightMarket.Game")]
    [InlineData("NightMarket.Content")]
    [InlineData("NightMarket.PlatformSdk")]
    [InlineData("NightMarket.Backend")]
    [InlineData("NightMarket.App")]
    public void Every_other_project_references_neither_library(string project) =>
        Assert.Empty(ReferencedBy(project).Intersect(EngineLibraries));
}

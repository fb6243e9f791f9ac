using Wobblon.Level.Course;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Level.Race;

public sealed class CourseContentTests
{
    [Fact]
    public void Shipped_level_content_passes_the_content_check()
    {
        var (ok, messages) = LevelContent.Check(LevelCatalogueFixture.ContentFolder());

        Assert.True(ok, string.Join("\n", messages));
    }
}

using CourseGen;

namespace Game.Tests.Content;

/// <summary>The shipped course scenes and their materials are exactly what the course generator writes.</summary>
public sealed class CourseFilesTests
{
    const string Regenerate = "run `dotnet run --project tools/CourseGen` to regenerate";

    [Fact]
    public void Every_generated_file_is_shipped_unchanged()
    {
        var stale = new List<string>();
        foreach (var file in CourseCatalog.Generate())
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "content", file.ContentPath);
            if (!File.Exists(shipped)) stale.Add($"{file.ContentPath} is missing");
            else if (File.ReadAllText(shipped) != file.Text) stale.Add($"{file.ContentPath} differs from the generator's output");
        }
        Assert.True(stale.Count == 0, string.Join("\n", stale) + $"\n({Regenerate})");
    }

    [Fact]
    public void Generating_twice_gives_the_same_text()
    {
        var first = CourseCatalog.Generate();
        var second = CourseCatalog.Generate();
        Assert.Equal(first.Select(f => (f.ContentPath, f.Text)), second.Select(f => (f.ContentPath, f.Text)));
    }
}

/*
 * Compares the texts returned by CourseCatalog with the files in the repository's content folder,
 * in both directions: missing or changed files, and files no longer generated. A second test
 * checks that the output is repeatable, without which the comparison would mean little. The third
 * ties each course's checkpoint list to the factory's configured count.
 */
using System.Text.Json.Nodes;
using CourseGen;

namespace Game.Tests.Content;

/// <summary>The shipped course scenes and their materials are exactly what the course generator writes.</summary>
public sealed class CourseFilesTests
{
    const string Regenerate = "run `dotnet run --project tools/CourseGen` to regenerate";

    /// <summary>The repository's content folder: the build's copy keeps files that were removed since.</summary>
    static string RepositoryContent()
    {
        // Climbs from the test binaries to the folder that holds the solution file; the parent of
        // a drive's root is null, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Obby.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }

    [Fact]
    public void Every_generated_file_is_shipped_unchanged()
    {
        var content = RepositoryContent();
        var stale = new List<string>();
        var files = CourseCatalog.Generate();
        foreach (var file in files)
        {
            var shipped = Path.Combine(content, file.ContentPath);
            if (!File.Exists(shipped)) stale.Add($"{file.ContentPath} is missing");
            else if (File.ReadAllText(shipped) != file.Text) stale.Add($"{file.ContentPath} differs from the generator's output");
        }
        foreach (var extra in CourseCatalog.Stale(content, files))
            stale.Add($"{extra} is no longer generated");
        Assert.True(stale.Count == 0, string.Join("\n", stale) + $"\n({Regenerate})");
    }

    [Fact]
    public void Generating_twice_gives_the_same_text()
    {
        var first = CourseCatalog.Generate();
        var second = CourseCatalog.Generate();
        // Compared as sequences, so a change in file order fails too.
        Assert.Equal(first.Select(f => (f.ContentPath, f.Text)), second.Select(f => (f.ContentPath, f.Text)));
    }

    [Fact]
    public void The_checkpoint_counts_of_the_factory_match_each_course()
    {
        var factory = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryContent(), "resources/SOS/Game.FactoryConfig.json")))!;
        var counts = factory["_zuzerOruvCheckpointCount"]!.AsArray();
        foreach (var course in CourseCatalog.All)
        {
            // Relies on the scene being the first file a course generates.
            var scene = JsonNode.Parse(course.Generate()[0].Text)!;
            int listed = 0;
            foreach (var obj in scene["objects"]!.AsArray())
                foreach (var component in obj!["components"]?.AsArray() ?? [])
                    if ((string?)component!["type"] == "Game.CheckpointManager") listed = component["_checkpoints"]!.AsArray().Count;
            // The scene name has to be a MiniGameType name, or Parse throws; its numeric value is
            // the place in the counts.
            int type = (int)Enum.Parse<MiniGameType>(course.SceneName);
            // Also catches a scene without a manager, where the count stays 0.
            Assert.True(listed >= 6, $"{course.SceneName} lists {listed} checkpoints");
            Assert.Equal((course.SceneName, listed), (course.SceneName, (int)counts[type]!));
        }
    }
}

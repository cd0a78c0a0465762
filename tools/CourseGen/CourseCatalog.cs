using CourseGen.Building;
using CourseGen.Courses;

namespace CourseGen;

/// <summary>Every course the generator writes, and the files they make.</summary>
public static class CourseCatalog
{
    public static readonly Course[] All = [new ZuzerOruv(), new ZiravuZoro(), new VuvuvizeDedu(), new ZuvedaRuda()];

    /// <summary>
    /// Shipped files the generator owns but no longer writes: whatever else sits in a course's material folder.
    /// </summary>
    public static IReadOnlyList<string> Stale(string contentRoot, IReadOnlyList<GeneratedFile> generated)
    {
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in generated) written.Add(file.ContentPath);
        var stale = new List<string>();
        foreach (var course in All)
        {
            var folder = Path.Combine(contentRoot, course.MaterialFolder);
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.GetFiles(folder))
            {
                var contentPath = course.MaterialFolder + "/" + Path.GetFileName(path);
                if (!written.Contains(contentPath)) stale.Add(contentPath);
            }
        }
        stale.Sort(StringComparer.Ordinal);
        return stale;
    }

    /// <summary>All generated files, ordered by path; a path made twice is an error.</summary>
    public static IReadOnlyList<GeneratedFile> Generate()
    {
        var files = new SortedDictionary<string, GeneratedFile>(StringComparer.Ordinal);
        foreach (var course in All)
            foreach (var file in course.Generate())
                if (!files.TryAdd(file.ContentPath, file))
                    throw new InvalidOperationException($"Two courses write '{file.ContentPath}'.");
        return [.. files.Values];
    }
}

using CourseGen.Building;
using CourseGen.Courses;

namespace CourseGen;

/// <summary>Every course the generator writes, and the files they make.</summary>
public static class CourseCatalog
{
    public static readonly Course[] All = [new ZuzerOruv()];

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

namespace CourseGen.Building;

/// <summary>One course: its scene name and how its objects are laid out.</summary>
public abstract class Course
{
    public abstract string SceneName { get; }

    protected abstract void Build(CourseKit kit);

    /// <summary>The course's scene and the materials it uses.</summary>
    public IReadOnlyList<GeneratedFile> Generate()
    {
        var kit = new CourseKit(SceneName.ToLowerInvariant());
        Build(kit);
        var files = new List<GeneratedFile> { new($"scenes/{SceneName}.scene.json", kit.Scene.ToJson()) };
        files.AddRange(kit.Materials.Files());
        return files;
    }
}

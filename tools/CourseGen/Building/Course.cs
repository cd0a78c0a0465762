namespace CourseGen.Building;

/// <summary>One course: its scene name and how its objects are laid out.</summary>
public abstract class Course
{
    public abstract string SceneName { get; }

    protected abstract void Build(CourseKit kit);

    /// <summary>The folder under content/ that holds this course's materials and nothing else.</summary>
    public string MaterialFolder => "materials/" + SceneName.ToLowerInvariant();

    /// <summary>The course's scene and the materials it uses.</summary>
    public IReadOnlyList<GeneratedFile> Generate()
    {
        var kit = new CourseKit(MaterialFolder);
        Build(kit);
        var files = new List<GeneratedFile> { new($"scenes/{SceneName}.scene.json", kit.Scene.ToJson()) };
        files.AddRange(kit.Materials.Files());
        return files;
    }
}

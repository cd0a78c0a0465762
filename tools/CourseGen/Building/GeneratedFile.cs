namespace CourseGen.Building;

/// <summary>A file the generator writes, by its path under content/ (forward slashes).</summary>
public sealed record GeneratedFile(string ContentPath, string Text);

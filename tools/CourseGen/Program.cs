// Writes the course scenes (and their materials) under content/:
//   dotnet run --project tools/CourseGen [-- path/to/content]
// Without an argument it finds the content folder beside Obby.slnx, from the working directory up.
using CourseGen;

var content = args.Length > 0 ? args[0] : FindContent();
int written = 0;
var files = CourseCatalog.Generate();
foreach (var stale in CourseCatalog.Stale(content, files))
{
    File.Delete(Path.Combine(content, stale));
    Console.WriteLine($"removed {stale}");
    written++;
}
foreach (var file in files)
{
    var path = Path.Combine(content, file.ContentPath);
    if (File.Exists(path) && File.ReadAllText(path) == file.Text) continue;
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, file.Text);
    Console.WriteLine($"wrote {file.ContentPath}");
    written++;
}
Console.WriteLine(written == 0 ? "All course files are up to date." : $"{written} file(s) written or removed.");

static string FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Obby.slnx"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("No Obby.slnx in the working directory or above it; pass the content folder.");
}

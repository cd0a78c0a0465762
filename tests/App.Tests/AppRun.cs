using Engine;

namespace App.Tests;

/// <summary>
/// Runs the program in this process on its own copy of the shipped content (which a test may break first) and a
/// data folder of its own, with the consent already given so the splash goes on to the home scene.
/// </summary>
sealed class AppRun : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "obby-app-" + Guid.NewGuid().ToString("N"));

    public AppRun(bool consented = true)
    {
        Content = Path.Combine(_root, "content");
        Data = Path.Combine(_root, "data");
        CopyTree(Boot.ShippedContent, Content);
        Directory.CreateDirectory(Data);
        if (consented) File.WriteAllText(Path.Combine(Data, "preferences.json"), """{ "show_privacy_popup": { "int": 1 } }""");
    }

    public string Content { get; }
    public string Data { get; }
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    public string ContentFile(string relative) => Path.Combine(Content, relative);

    /// <summary>Runs with the given arguments; <paramref name="dataFolder"/> false leaves the data folder to the program.</summary>
    public int Run(bool dataFolder, params string[] args)
    {
        // A faulted task an earlier run left behind is reported when it is collected: not during this run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var oldData = Environment.GetEnvironmentVariable(PersistentData.OverrideVariable);
        Console.SetOut(output);
        Console.SetError(errors);
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, dataFolder ? Data : null);
        try { return Program.Run(args, Content); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
            Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, oldData);
            Output = output.ToString();
            Errors = errors.ToString();
        }
    }

    public int Run(params string[] args) => Run(dataFolder: true, args);

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}

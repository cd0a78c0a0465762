namespace Engine;

public static partial class Scenes
{
    /// <summary>Folder of scene files under the content folder: "scenes/Home.scene.json".</summary>
    public const string Folder = "scenes";
    public const string FileSuffix = ".scene.json";

    static string[] s_buildList = [];

    /// <summary>The scenes by build index; each name is a file "scenes/&lt;name&gt;.scene.json" under the content folder.</summary>
    public static IReadOnlyList<string> BuildList => s_buildList;

    public static int SceneCountInBuildList => s_buildList.Length;

    /// <summary>Sets the build list (the App does this at boot). Names must be distinct and non-empty.</summary>
    public static void SetBuildList(IEnumerable<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(sceneNames);
        var names = sceneNames.ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (string.IsNullOrWhiteSpace(n)) throw new ArgumentException("A scene name in the build list is empty.", nameof(sceneNames));
            AssetStore.NormaliseKey(n);
            if (!seen.Add(n)) throw new ArgumentException($"Scene '{n}' is in the build list twice.", nameof(sceneNames));
        }
        s_buildList = names;
    }

    /// <summary>The build index of a scene name, or −1.</summary>
    public static int GetBuildIndex(string sceneName) => Array.IndexOf(s_buildList, sceneName);

    /// <summary>The scene name at a build index, or null.</summary>
    public static string? GetSceneName(int buildIndex) =>
        (uint)buildIndex < (uint)s_buildList.Length ? s_buildList[buildIndex] : null;

    static string ScenePath(string sceneName) => Folder + "/" + sceneName + FileSuffix;

    /// <summary>Whether the content folder has a scene file of this name.</summary>
    internal static bool FileExists(string sceneName) => File.Exists(Path.Combine(Application.DataPath, ScenePath(sceneName)));
}

using System.Numerics;
using Engine;
using Game.Tests.Data;
using ZFramework.View;

namespace Game.Tests.Popups;

/// <summary>
/// A copy of the shipped content with an empty course scene at build index 0 and the home scene at 1, a save folder
/// and a headless host with the view container (and its canvas) in place.
/// </summary>
sealed class GameWorld : IDisposable
{
    public const string Course = "Course";
    readonly SaveFolder _saves = new();
    readonly TempContent _content = new();

    public GameWorld(string startScene = Course)
    {
        ContentTree.Copy(ContentTree.Shipped, _content.Root);
        _content.Scene(Course);
        Host = new HeadlessHost();
        Host.SetScreen(1280, 720);
        Scenes.SetBuildList([Course, "Home"]);
        Scenes.LoadAsync(startScene);
        AssetLoader.InstantiateAsync(new AssetRef("templates/ZFramework/ViewContainer"));
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    /// <summary>The copied content, for a test that writes its own course scene.</summary>
    public TempContent Content => _content;

    public IReadOnlyList<View> Views => ViewContainer.Instance!.Views;

    /// <summary>The open view whose object name starts with <paramref name="name"/>.</summary>
    public View? Find(string name) => FindView(name);

    /// <summary>The open view whose object name starts with <paramref name="name"/>, in whatever world the test runs.</summary>
    public static View? FindView(string name)
    {
        foreach (var view in ViewContainer.Instance!.Views)
            if (view.IsAlive() && view.Name.StartsWith(name, StringComparison.Ordinal)) return view;
        return null;
    }

    public void LoadScene(string name)
    {
        Scenes.LoadAsync(name);
        Host.RunFrames(2);
    }

    /// <summary>Clicks the centre of a named button of the view, as the player would.</summary>
    public void Click(View view, string button) => Click(Host, view, button);

    /// <summary>Clicks the centre of a named button of the view on the given host, as the player would.</summary>
    public static void Click(HeadlessHost host, View view, string button) => Click(host, FindChild(view.Transform, button)!.GameObject);

    /// <summary>Clicks the centre of an object's rectangle, as the player would.</summary>
    public void Click(GameObject target) => Click(Host, target);

    static void Click(HeadlessHost host, GameObject target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        host.Input.Click(UIUtility.WorldToScreenPoint(null, centre));
        host.RunFrame();
    }

    static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (FindChild(child, name) is { } found) return found;
        }
        return null;
    }

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
        _saves.Dispose();
    }
}

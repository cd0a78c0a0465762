/*
 * Tests the optional pieces a view can carry: the dimming backdrop behind it and the transition
 * entities that animate its child objects. A test writes templates into temporary content, starts
 * a headless host, pushes a view, then steps frames by hand and compares alpha, scale and position
 * with the share of the animation that should have played. The content is created before the host,
 * so `using` disposes the host first. Opening and closing take 0.3 s, the template default, which
 * the waits are measured against.
 */
using System.Numerics;
using Engine;
using ZFramework.Tests.Framework;
using ZFramework.View;
using static ZFramework.Tests.View.ViewTemplates;

namespace ZFramework.Tests.View;

public sealed class ViewExtrasTests
{
    const string Entity = "ZFramework.View.ViewTransitionEntity";

    /// <summary>
    /// Copies the ViewContainer template from the test output into the temporary content, under the
    /// same relative path, so that the asset reference used by `Host` resolves to it. Returns the
    /// same object, which leaves the caller's `using` in charge of disposal.
    /// </summary>
    static TempContent WithShippedContainer(TempContent content)
    {
        var file = "templates/ZFramework/ViewContainer.json";
        Directory.CreateDirectory(Path.Combine(content.Root, "templates/ZFramework"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", file), Path.Combine(content.Root, file));
        return content;
    }

    static HeadlessHost Host(bool withCanvas = false)
    {
        var host = new HeadlessHost();
        Scenes.SetBuildList(["A"]);
        Scenes.LoadAsync(0);
        // The container is requested before the frame below is run, so the scene and the canvas
        // are both in place when a test pushes its first view.
        if (withCanvas) AssetLoader.InstantiateAsync(new AssetRef("templates/ZFramework/ViewContainer"));
        host.RunFrame();
        return host;
    }

    [Fact]
    public void The_backdrop_fades_with_the_view_and_closes_it_once_while_it_takes_input()
    {
        using var content = WithShippedContainer(Content()
            .Write("resources/views/Dim.json", ViewTemplates.View("Dim", extra: ", { 'type': 'ZFramework.View.ViewExtraBackground' }")));
        using var host = Host(withCanvas: true);
        var view = ViewHelper.Push(Load("Dim"))!;
        var probe = view.GetComponent<ViewProbe>()!;
        var backdrop = view.GetComponent<ViewExtraBackground>()!.Backdrop!;
        var image = backdrop.GetComponent<Image>()!;
        Assert.Equal(view.Name + " Background", backdrop.Name);
        // One sibling index below the view: behind it, yet in front of whatever the container held
        // before.
        Assert.Equal(view.Transform.GetSiblingIndex() - 1, backdrop.Transform.GetSiblingIndex());
        Assert.Same(view.Transform.Parent, backdrop.Transform.Parent);

        // With scaled time stopped, the fade and the phases can only advance on unscaled time.
        Time.TimeScale = 0f;
        host.RunSeconds(0.15);
        // Half of the 0.3 s opening has played, so alpha is near half of its final 0.8, that is
        // 0.4.
        Assert.InRange(image.Colour.A, 0.3f, 0.5f);
        host.Input.Click(new Vector2(640, 360)); // still opening: no input taken
        host.RunSeconds(0.2);
        Assert.Equal(0.8f, image.Colour.A, 3);
        Assert.DoesNotContain("CloseStart", probe.Names);

        host.Input.Click(new Vector2(640, 360));
        host.RunFrame();
        Assert.Single(probe.Names, "CloseStart");
        // A second click during the closing must not start another close: the probe still holds a
        // single CloseStart below.
        host.Input.Click(new Vector2(640, 360));
        host.RunSeconds(0.15);
        Assert.Single(probe.Names, "CloseStart");
        Assert.InRange(image.Colour.A, 0.2f, 0.6f);
        // 0.35 s after the close began, past its 0.3 s, the backdrop has to go together with the
        // view.
        host.RunSeconds(0.2);
        Assert.False(backdrop.IsAlive());
        Assert.False(view.IsAlive());
    }

    [Fact]
    public async Task A_kept_views_backdrop_is_built_with_it_hidden_between_showings_and_back_at_each_one()
    {
        using var content = WithShippedContainer(Content()
            .Write("templates/KeptDim.json", ViewTemplates.View("KeptDim", keep: true, extra: ", { 'type': 'ZFramework.View.ViewExtraBackground' }")));
        using var host = Host(withCanvas: true);
        var asset = new AssetRef("templates/KeptDim");
        var prepare = ViewHelper.PrepareAsync(asset, default);
        Assert.True(host.RunUntil(() => prepare.IsCompleted, 10));
        await prepare;
        var container = MonoSingleton<ViewContainer>.Instance!.Transform;
        // Preparing returns no view, so it is picked up as the container's last child.
        var view = container.GetChild(container.ChildCount - 1).GetComponent<ZFramework.View.View>()!;
        var backdrop = view.GetComponent<ViewExtraBackground>()!.Backdrop!;
        Assert.False(backdrop.ActiveSelf); // built with the view, shown with it
        // Baseline taken once view and backdrop exist; a showing that built another backdrop would
        // raise the count checked at the end of the loop.
        int objects = EngineStats.GameObjects;

        for (int showing = 0; showing < 2; showing++)
        {
            Assert.Same(view, await ViewHelper.PushAsync(asset, default));
            Assert.True(backdrop.ActiveSelf);
            // Checked again at each showing, because opening may move the view among its siblings
            // and the backdrop has to follow.
            Assert.Equal(view.Transform.GetSiblingIndex() - 1, backdrop.Transform.GetSiblingIndex());
            host.RunSeconds(0.4);
            Assert.Equal(0.8f, backdrop.GetComponent<Image>()!.Colour.A, 3);

            host.Input.Click(new Vector2(640, 360)); // the backdrop closes it, at every showing
            host.RunSeconds(0.4);
            Assert.False(view.GameObject.ActiveSelf);
            Assert.True(backdrop.IsAlive());
            Assert.False(backdrop.ActiveSelf);
            Assert.Equal(objects, EngineStats.GameObjects);
        }
    }

    [Fact]
    public void Entities_animate_their_parts_joined_or_inserted_and_the_phase_keeps_its_own_length()
    {
        // References to the entity component on three child objects, by the ids given in the JSON
        // below. `Bare` has a canvas group transition but no CanvasGroup in its template, and the
        // push must still succeed.
        string views = $"'#part/{Entity}', '#late/{Entity}', '#bare/{Entity}'";
        string children = $$"""
            , { 'id': 'part', 'name': 'Part', 'parent': '#view', 'transform': { 's': [2, 2, 2] }, 'components': [
                { 'type': 'Engine.RectTransform' }, { 'type': 'Engine.CanvasGroup' },
                { 'type': '{{Entity}}', '_transitions': [
                    { '$type': 'ZFramework.View.ViewTransitionTransformScale' },
                    { '$type': 'ZFramework.View.ViewTransitionCanvasGroup' } ] } ] }
            , { 'id': 'late', 'name': 'Late', 'parent': '#view', 'components': [
                { 'type': 'Engine.RectTransform', '_anchoredPosition': [0, 50, 0] },
                { 'type': '{{Entity}}', '_insertTime': 0.5, '_transitions': [
                    { '$type': 'ZFramework.View.ViewTransitionTransformMove', '_valueStart': [0, -100, 0] } ] } ] }
            , { 'id': 'bare', 'name': 'Bare', 'parent': '#view', 'components': [
                { 'type': 'Engine.RectTransform' },
                { 'type': '{{Entity}}', '_transitions': [ { '$type': 'ZFramework.View.ViewTransitionCanvasGroup' } ] } ] }
            """;
        using var content = Content().Write("resources/views/Parts.json", ViewTemplates.View("Parts", entities: views, children: children));
        using var host = Host();
        var view = ViewHelper.Push(Load("Parts"))!;
        var part = view.Transform.Find("Part")!;
        var group = part.GameObject.GetComponent<CanvasGroup>()!;
        var late = view.Transform.Find("Late")!.GameObject.GetComponent<RectTransform>()!;
        // The scale and alpha transitions run joined over one second; the move is inserted at 0.5
        // and lasts one second more, so the sequence ends at 1.5.
        Assert.Equal(1.5f, view.Sequence!.Duration(), 3);

        // Start values are applied inside Push, before a frame has run, so the part is not seen at
        // its authored scale of 2 first.
        Assert.Equal(Vector3.Zero, part.LocalScale);
        host.RunFrame();
        Assert.True(part.LocalScale.X < 0.2f, part.LocalScale.ToString());
        Assert.True(group.Alpha < 0.1f);
        // The late part already stands at its start value although its move begins only at 0.5 in
        // the sequence.
        Assert.Equal(-100f, late.AnchoredPosition3D.Y, 1);

        host.RunUntil(() => view.Interactable, 40); // open ends after 0.3 s: one authored second
        Assert.Equal(2f, part.LocalScale.X, 2);
        Assert.Equal(1f, group.Alpha, 2);
        Assert.InRange(late.AnchoredPosition3D.Y, -40f, -10f); // halfway through its inserted move
        // The sequence goes on after the view takes input: 1.5 authored seconds at one per 0.3 s
        // need 0.45 s, and 0.5 s have now passed.
        host.RunSeconds(0.2);
        Assert.Equal(50f, late.AnchoredPosition3D.Y, 1);

        // Backwards from the end at the close rate: the inserted move unwinds first, the part shrinks after.
        view.Close();
        host.RunSeconds(0.25);
        // 0.25 s at the close rate rewinds about 0.83 authored seconds, from 1.5 to 0.67. The move
        // is then a sixth of the way from -100 to 50, about -75, and the part's scale is about 2 x
        // 0.67 = 1.33.
        Assert.InRange(late.AnchoredPosition3D.Y, -90f, -60f);
        Assert.InRange(part.LocalScale.X, 1f, 1.6f);
    }
}

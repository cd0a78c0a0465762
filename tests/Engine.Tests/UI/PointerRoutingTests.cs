/*
 * Checks which object receives each pointer notice, and in what order. Tests lay out overlapping
 * or nested boxes, queue pointer events, run frames and compare the log that the handlers write as
 * "name:notice". That log is static and shared by the recording components, so it is emptied
 * before each test. Covered are parents, siblings, canvas order, groups, drags, several pointers
 * and handlers that throw.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestKit;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so clearing here gives each one an
    /// empty log.
    /// </summary>
    public PointerRoutingTests() => Recorder.Log.Clear();

    [Fact]
    public void Press_and_release_on_one_element_click_it_and_notices_go_up_the_parent_chain()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var panel = Box(canvas.Transform, "panel", 500, 250, 400, 200);
        panel.GameObject.AddComponent<Recorder>();
        var label = Box(panel.Transform, "label", 0, 0, 50, 50); // no handler: the panel takes its notices
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = new Vector2(0.5f);

        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Down);
        host.RunFrame();
        // Released about two pixels from the press: too little to begin a drag, so it still counts
        // as a click.
        host.Input.Pointer(1, new Vector2(502, 251), PointerPhase.Up);
        host.RunFrame();

        Assert.Equal(new[] { "panel:enter", "panel:down", "panel:up", "panel:click", "panel:exit" }, Recorder.Log);
    }

    [Fact]
    public void Release_elsewhere_gives_up_to_the_pressed_element_but_no_click_and_exit_while_pressed()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var a = Box(canvas.Transform, "a", 200, 250, 100, 100).GameObject.AddComponent<Recorder>();
        Box(canvas.Transform, "b", 800, 250, 100, 100).GameObject.AddComponent<Recorder>();

        host.Input.Pointer(0, new Vector2(200, 250), PointerPhase.Down);
        host.RunFrame();
        host.Input.Pointer(0, new Vector2(800, 250), PointerPhase.Move);
        host.RunFrame();
        host.Input.Pointer(0, new Vector2(800, 250), PointerPhase.Up);
        host.RunFrame();

        // In a single move, exit and enter come before the drag's begin. The release goes to the
        // pressed element, up before end, and b gets neither up nor click. No "b:exit" follows
        // either: pointer 0 goes on hovering after release, unlike pointer 1 in the test above.
        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:begin", "a:drag", "a:up", "a:end" }, Recorder.Log);
    }

    [Fact]
    public void Topmost_target_wins_across_sort_orders_and_siblings_and_non_targets_let_pointers_through()
    {
        using var host = new HeadlessHost();
        var low = MakeCanvas(host, "low", sortOrder: 0);
        // A higher sort order puts the whole canvas in front of the other, whatever the order of
        // objects inside each.
        var high = MakeCanvas(host, "high", sortOrder: 5);
        Box(low.Transform, "under", 500, 250, 300, 300).GameObject.AddComponent<Recorder>();
        Box(low.Transform, "sibling", 500, 250, 100, 100).GameObject.AddComponent<Recorder>();
        var glass = Box(high.Transform, "glass", 500, 250, 1000, 500);
        glass.GameObject.AddComponent<Recorder>();
        glass.RaycastTarget = false;

        host.Input.Click(new Vector2(500, 250), pointerId: 3);
        host.RunFrame();
        // With the glass letting pointers through, the later of the two overlapping siblings wins,
        // and the one under it hears nothing.
        Assert.Equal(new[] { "sibling:enter", "sibling:down", "sibling:up", "sibling:click", "sibling:exit" }, Recorder.Log);

        Recorder.Log.Clear();
        glass.RaycastTarget = true;
        host.Input.Click(new Vector2(500, 250), pointerId: 3);
        host.RunFrame();
        Assert.Equal("glass:enter", Recorder.Log[0]);
        // The same click now stops at the glass, though nothing else in the scene has changed.
        Assert.DoesNotContain(Recorder.Log, s => s.StartsWith("sibling"));
    }

    [Theory]
    [InlineData(true, true, true, "b")]     // plain: the top element takes it
    [InlineData(false, true, false, "")]    // not interactable: caught, nothing delivered, nothing below reached
    [InlineData(true, false, true, "a")]    // not blocking: passes through to the element below
    [InlineData(false, false, true, "a")]
    public void Canvas_groups_route_pointers(bool interactable, bool blocks, bool nestedOuterInteractable, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        Box(canvas.Transform, "a", 500, 250, 300, 300).GameObject.AddComponent<Recorder>();
        // A bare rectangle without a graphic: it carries a group but can't catch the pointer
        // itself.
        var outer = Rect(canvas.Transform, "outer", 500, 250, 300, 300);
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        // False only in the second case, where the outer and inner groups are both not
        // interactable.
        outerGroup.Interactable = nestedOuterInteractable || interactable;
        var b = Box(outer.Transform, "b", 150, 150, 100, 100);
        b.GameObject.AddComponent<Recorder>();
        var group = b.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;

        host.Input.Click(new Vector2(500, 250), pointerId: 2);
        host.RunFrame();

        // Only clicks are compared; enter, down and up are left out, so each case comes down to
        // who was clicked.
        var clicked = Recorder.Log.Where(s => s.EndsWith(":click")).Select(s => s.Split(':')[0]).ToArray();
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, clicked);
    }

    [Fact]
    public void Nested_groups_AND_their_flags_and_multiply_alpha()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var outer = Rect(canvas.Transform, "outer", 500, 250, 300, 300);
        var og = outer.GameObject.AddComponent<CanvasGroup>();
        og.Alpha = 0.5f;
        // The inner group keeps its own flag; the outer one alone is enough to silence the
        // element.
        og.Interactable = false;
        var inner = Box(outer.Transform, "inner", 150, 150, 100, 100);
        inner.GameObject.AddComponent<Recorder>();
        var ig = inner.GameObject.AddComponent<CanvasGroup>();
        ig.Alpha = 0.5f;
        inner.Colour = new Colour(1, 1, 1, 0.8f);

        host.Input.Click(new Vector2(500, 250), pointerId: 1);
        host.RunFrame();

        Assert.Empty(Recorder.Log);
        // Single also proves that the outer rectangle, having no graphic, adds no element.
        var element = canvas.DrawList.Single();
        Assert.Equal(0.25f, element.GroupAlpha, 5);
        // Both groups and the colour's own alpha multiply: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, element.FinalColour.A, 5);
        Assert.False(element.Interactable);
    }

    [Fact]
    public void Drag_begins_past_the_threshold_with_pixel_deltas_and_cancels_a_press_taken_by_another_object()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var list = Box(canvas.Transform, "list", 500, 250, 400, 400);
        var listRec = list.GameObject.AddComponent<DragOnly>();
        // Centred at (500, 250) on screen, over the list. The cell takes the press and, having no
        // drag handler, leaves the drag to its parent.
        var cell = Box(list.Transform, "cell", 200, 200, 100, 100);
        cell.GameObject.AddComponent<PressOnly>();

        host.Input.Pointer(4, new Vector2(500, 250), PointerPhase.Down);
        host.Input.Pointer(4, new Vector2(502, 250), PointerPhase.Move); // under the threshold
        host.RunFrame();
        Assert.Empty(listRec.Notices);
        host.Input.Pointer(4, new Vector2(500, 260), PointerPhase.Move);
        host.Input.Pointer(4, new Vector2(500, 275), PointerPhase.Move);
        host.RunFrame();
        host.Input.Pointer(4, new Vector2(500, 275), PointerPhase.Up);
        host.RunFrame();

        // The first move past the threshold gives both begin and drag, the second only drag. Two
        // moves queued in one frame are delivered separately, not merged.
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, listRec.Notices);
        // The first delta counts from the last position, (502, 250), and not from the press, hence
        // −2 in x.
        Assert.Equal(new[] { new Vector2(-2, 10), new Vector2(0, 15) }, listRec.Deltas);
        Assert.Equal(new Vector2(500, 250), listRec.PressPositions[0]);
        Assert.Equal(new[] { "cell:enter", "cell:down", "cell:up" }, Recorder.Log.Take(3));
        // The pointer is still over the cell when released, so the click is missing only because
        // the list took the drag.
        Assert.DoesNotContain("cell:click", Recorder.Log);
    }

    /// <summary>
    /// Deliberately has no drag handlers, so a drag begun on it has to be looked for further up the
    /// parent chain.
    /// </summary>
    sealed class PressOnly : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEvent e) => Recorder.Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEvent e) => Recorder.Log.Add($"{Name}:up");
        public void OnPointerEnter(PointerEvent e) => Recorder.Log.Add($"{Name}:enter");
        public void OnPointerClick(PointerEvent e) => Recorder.Log.Add($"{Name}:click");
    }

    sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Notices = new();
        public readonly List<Vector2> Deltas = new();
        public readonly List<Vector2> PressPositions = new();
        public void OnBeginDrag(PointerEvent e) => Notices.Add("begin");
        /// <summary>
        /// Both lists grow together, so the same index in each belongs to the same drag notice.
        /// </summary>
        public void OnDrag(PointerEvent e) { Notices.Add("drag"); Deltas.Add(e.Delta); PressPositions.Add(e.PressPosition); }
        public void OnEndDrag(PointerEvent e) => Notices.Add("end");
    }

    [Fact]
    public void Two_pointers_press_and_drag_different_elements_at_once()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        // The two boxes meet at x = 500 without overlapping, so each pointer stays over its own.
        var left = Box(canvas.Transform, "left", 250, 250, 500, 500).GameObject.AddComponent<Recorder>();
        var right = Box(canvas.Transform, "right", 750, 250, 500, 500).GameObject.AddComponent<Recorder>();

        host.Input.Pointer(0, new Vector2(100, 100), PointerPhase.Down);
        host.Input.Pointer(1, new Vector2(900, 100), PointerPhase.Down);
        host.RunFrame();
        host.Input.Pointer(0, new Vector2(120, 100), PointerPhase.Move);
        host.Input.Pointer(1, new Vector2(900, 140), PointerPhase.Move);
        host.RunFrame();
        host.Input.Pointer(0, new Vector2(130, 100), PointerPhase.Move);
        host.Input.Pointer(1, new Vector2(900, 150), PointerPhase.Move);
        host.RunFrame();
        host.Input.Pointer(1, new Vector2(900, 150), PointerPhase.Up);
        host.RunFrame();

        Assert.Equal(new[] { new Vector2(20, 0), new Vector2(10, 0) }, left.DragDeltas);
        // Movements alternate between the pointers, so a last position shared by both would mix x
        // and y in these deltas.
        Assert.Equal(new[] { new Vector2(0, 40), new Vector2(0, 10) }, right.DragDeltas);
        Assert.Contains("right:end", Recorder.Log);
        // Only pointer 1 was released; ending its drag must leave the other one running.
        Assert.DoesNotContain("left:end", Recorder.Log);
    }

    sealed class Thrower : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_on_the_object_still_run()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        var canvas = MakeCanvas(host);
        var box = Box(canvas.Transform, "box", 500, 250, 100, 100);
        // Added ahead of the recorder, so that the exception has a later handler on the same
        // object to hold up.
        box.GameObject.AddComponent<Thrower>();
        box.GameObject.AddComponent<Recorder>();

        host.Input.Click(new Vector2(500, 250), pointerId: 1);
        host.RunFrame();

        Assert.Contains("box:click", Recorder.Log);
        // The logged line must name the message, the component's type and its object, so that the
        // failing handler can be found.
        Assert.Contains(sink.Lines, l => l.Contains("boom") && l.Contains("Thrower on 'box'"));
    }
}

using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Builds small canvases on a 1000 × 500 screen (canvas units = pixels, origin bottom-left).</summary>
internal static class UITestKit
{
    public static Canvas MakeCanvas(HeadlessHost host, string name = "Canvas", int sortOrder = 0)
    {
        host.SetScreen(1000, 500);
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle of the given size whose centre sits at (x, y) on screen (parent = canvas).</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image Box(Transform parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();

    /// <summary>A vertical scroll view (an image) centred at (x, y) whose content, as wide as the view, starts at its top.</summary>
    public static ScrollRect VerticalScrollView(Transform parent, float x, float y, float w, float h, float contentHeight)
    {
        var view = Box(parent, "view", x, y, w, h);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect(view.Transform, "content", 0, 0, w, contentHeight);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Records every pointer notice as "name:kind".</summary>
    public sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public static readonly List<string> Log = new();
        public readonly List<Vector2> DragDeltas = new();
        void Add(string kind) => Log.Add($"{Name}:{kind}");
        public void OnPointerDown(PointerEvent e) => Add("down");
        public void OnPointerUp(PointerEvent e) => Add("up");
        public void OnPointerEnter(PointerEvent e) => Add("enter");
        public void OnPointerExit(PointerEvent e) => Add("exit");
        public void OnPointerClick(PointerEvent e) => Add("click");
        public void OnBeginDrag(PointerEvent e) => Add("begin");
        public void OnDrag(PointerEvent e) { Add("drag"); DragDeltas.Add(e.Delta); }
        public void OnEndDrag(PointerEvent e) => Add("end");
    }
}

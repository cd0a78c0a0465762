/*
 * Turns an item array and one scroll offset into a small set of live cells. Dragging, inertia,
 * snapping, ScrollTo and JumpTo go through SetOffset, which clamps the offset and runs Relayout;
 * that retires cells outside the visible index range, binds cells to newly visible items and
 * positions them. UpdateContents supplies the data and triggers the template registration if Awake
 * has not done so yet. Until a template is registered, Relayout does nothing.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A scrolling grid over an item array with recycled cells. Cells are laid out in lines of <c>_cellsPerLine</c>
/// across the scroll direction, from the top-left; only the lines in view (plus one) have cell objects. Drag to
/// scroll with inertia; on release it snaps to the nearest line. Derived views register their cell template in
/// <see cref="SetupCellTemplate"/>.
/// </summary>
public abstract class GridScrollView<TItem, TContext> : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    where TContext : class, new()
{
    [Serialized] RectTransform? _viewport;
    [Serialized] Vector2 _cellSize = new(100f, 100f);
    [Serialized] Vector2 _spacing;
    [Serialized] int _cellsPerLine = 3;
    [Serialized] bool _vertical = true;
    [Serialized] bool _snap = true;
    [Serialized] float _snapDuration = 0.2f;
    /// <summary>
    /// Fraction of the speed left after one second of gliding, so lower values stop sooner.
    /// </summary>
    [Serialized] float _decelerationRate = 0.135f;

    GridCell<TItem, TContext>? _template;
    TItem[] _items = [];
    /// <summary>
    /// Relayout moves cells between these lists: shown cells are active and carry their item's
    /// index, spare ones are inactive with index -1.
    /// </summary>
    readonly List<GridCell<TItem, TContext>> _shown = new();
    readonly List<GridCell<TItem, TContext>> _spare = new();
    /// <summary>
    /// The offset is clamped to 0..MaxOffset on writing; the velocity is in canvas units per
    /// second, positive towards later items.
    /// </summary>
    float _offset, _velocity;
    bool _dragging, _initialised;
    Tween? _scroll;

    /// <summary>Shared by every cell.</summary>
    public new TContext Context { get; } = new();

    public RectTransform Viewport => _viewport ?? GetComponent<RectTransform>() ?? throw new InvalidOperationException($"Grid '{Name}' has no rectangle.");

    /// <summary>Scroll distance from the first line, in canvas units.</summary>
    public float ScrollOffset => _offset;

    /// <summary>Registers the cell template with <see cref="Setup{TGroup}"/>.</summary>
    protected abstract void SetupCellTemplate();

    protected void Setup<TGroup>(GridCell<TItem, TContext> cellTemplate) where TGroup : GridCellGroup
    {
        ArgumentNullException.ThrowIfNull(cellTemplate);
        _template = cellTemplate;
    }

    protected internal override void Awake() => EnsureInitialised();

    void EnsureInitialised()
    {
        if (_initialised) return;
        // Set before the template hook runs, so an override that calls UpdateContents does not
        // start initialisation again.
        _initialised = true;
        SetupCellTemplate();
        if (Viewport.GetComponent<RectMask>() == null) Viewport.GameObject.AddComponent<RectMask>();
    }

    /// <summary>Replaces the items and shows them from the current offset (kept within the new range).</summary>
    public void UpdateContents(TItem[] items)
    {
        EnsureInitialised();
        // The caller's array is kept, not copied, so later writes to its elements appear at the
        // next Refresh or binding. Null counts as empty.
        _items = items ?? [];
        _offset = MathUtil.Clamp(_offset, 0f, MaxOffset);
        Relayout(refreshAll: true);
    }

    /// <summary>Gives every shown cell its item again.</summary>
    public void Refresh() => Relayout(refreshAll: true);

    /// <summary>Scrolls until item <paramref name="index"/>'s line sits at <paramref name="alignment"/> of the view (0 start, 0.5 centre, 1 end).</summary>
    public void ScrollTo(int index, float duration, Ease ease = Ease.OutCubic, float alignment = 0.5f)
    {
        // The target is fixed here. If the items change while the tween runs, SetOffset still
        // clamps its steps to the new range.
        float target = OffsetFor(index, alignment);
        StopMotion();
        if (duration <= 0f)
        {
            SetOffset(target);
            return;
        }
        _scroll = Tween.To(() => _offset, SetOffset, target, duration).SetEase(ease).SetUpdate(unscaled: true).SetTarget(this);
    }

    public void JumpTo(int index, float alignment = 0.5f)
    {
        StopMotion();
        SetOffset(OffsetFor(index, alignment));
    }

    void StopMotion()
    {
        _scroll?.Kill();
        _scroll = null;
        // Without this, LateUpdate would go on gliding away from the position the caller is about
        // to set.
        _velocity = 0f;
    }

    /// <summary>
    /// Distance from one line's start to the next: a cell of 100 with spacing 10 gives 110.
    /// </summary>
    float Pitch => (_vertical ? _cellSize.Y + _spacing.Y : _cellSize.X + _spacing.X);
    int PerLine => Math.Max(1, _cellsPerLine);
    /// <summary>
    /// Rounds up to count a partly filled last line: 20 items at 3 per line give (20 + 2) / 3 = 7.
    /// </summary>
    int LineCount => (_items.Length + PerLine - 1) / PerLine;
    float ViewLength => _vertical ? Viewport.Rect.Height : Viewport.Rect.Width;

    float MaxOffset
    {
        get
        {
            int lines = LineCount;
            // No gap follows the last line: 7 lines at pitch 110 with spacing 10 are 760 long, so
            // a view of 400 can scroll by 360.
            float content = lines == 0 ? 0f : lines * Pitch - (_vertical ? _spacing.Y : _spacing.X);
            return MathF.Max(0f, content - ViewLength);
        }
    }

    float OffsetFor(int index, float alignment)
    {
        if (_items.Length == 0) return 0f;
        int line = Math.Clamp(index, 0, _items.Length - 1) / PerLine;
        float cell = _vertical ? _cellSize.Y : _cellSize.X;
        float centre = line * Pitch + cell * 0.5f;
        return MathUtil.Clamp(centre - alignment * ViewLength, 0f, MaxOffset);
    }

    void SetOffset(float offset)
    {
        offset = MathUtil.Clamp(offset, 0f, MaxOffset);
        // An unchanged offset needs no new layout, except when nothing is shown and cells may
        // still have to be created.
        if (offset == _offset && _shown.Count > 0) return;
        _offset = offset;
        Relayout(refreshAll: false);
    }

    /// <summary>Binds cells to the items in view, recycling the rest, and places them.</summary>
    void Relayout(bool refreshAll)
    {
        if (_template == null) return;
        float pitch = Pitch;
        int perLine = PerLine;
        int firstLine = pitch > 0f ? (int)MathF.Floor(_offset / pitch) : 0;
        int lastLine = pitch > 0f ? (int)MathF.Floor((_offset + ViewLength) / pitch) : LineCount - 1;
        int first = Math.Max(0, firstLine * perLine);
        // An empty array gives -1, so the shown cells are retired and the binding loop does not
        // run.
        int last = Math.Min(_items.Length - 1, (lastLine + 1) * perLine - 1);

        // Retire cells whose item left the view.
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var cell = _shown[i];
            if (cell.Index >= first && cell.Index <= last && cell.IsAlive()) continue;
            // Walking backwards keeps the indices still to be visited valid after a removal.
            _shown.RemoveAt(i);
            // A destroyed cell is dropped here instead of going to the spare list.
            if (!cell.IsAlive()) continue;
            cell.Index = -1;
            cell.GameObject.SetActive(false);
            _spare.Add(cell);
        }

        for (int index = first; index <= last; index++)
        {
            var cell = FindShown(index);
            bool fresh = cell == null;
            cell ??= TakeCell();
            cell.Index = index;
            Place(cell, index);
            // A cell already showing this item is just moved, so plain scrolling does not rebind
            // its content.
            if (fresh || refreshAll) cell.UpdateContent(_items[index]);
        }
    }

    GridCell<TItem, TContext>? FindShown(int index)
    {
        for (int i = 0; i < _shown.Count; i++)
            if (_shown[i].Index == index) return _shown[i];
        return null;
    }

    GridCell<TItem, TContext> TakeCell()
    {
        GridCell<TItem, TContext> cell;
        if (_spare.Count > 0)
        {
            cell = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            cell.GameObject.SetActive(true);
        }
        else
        {
            cell = Instantiate(_template!, Viewport.Transform);
            cell.GameObject.SetActive(true);
            // Set before Initialize so that overrides can read it. Recycled cells keep their
            // context and are not initialised again.
            cell.Context = Context;
            cell.Initialize();
        }
        _shown.Add(cell);
        return cell;
    }

    void Place(GridCell<TItem, TContext> cell, int index)
    {
        var rt = cell.GetComponent<RectTransform>();
        if (rt == null) return;
        int line = index / PerLine, slot = index % PerLine;
        float across = slot * (_vertical ? _cellSize.X + _spacing.X : _cellSize.Y + _spacing.Y);
        float along = line * Pitch - _offset;
        // Lines are centred across the view.
        var view = Viewport.Rect.Size;
        float lineLength = PerLine * (_vertical ? _cellSize.X : _cellSize.Y) + (PerLine - 1) * (_vertical ? _spacing.X : _spacing.Y);
        float inset = ((_vertical ? view.X : view.Y) - lineLength) * 0.5f;
        var pivot = rt.Pivot;
        var topLeft = new Vector2(0f, 1f);
        // Y points up from the top-left anchor, so downward distances are negated. Index 7 with a
        // centre pivot, 100-unit cells and spacing 10 in a view 340 wide has inset 10 and across
        // 110, giving x = 170 and, at offset 230, y = -(-10 + 50) = -40.
        var position = _vertical
            ? new Vector2(inset + across + pivot.X * _cellSize.X, -(along + (1f - pivot.Y) * _cellSize.Y))
            : new Vector2(along + pivot.X * _cellSize.X, -(inset + across + (1f - pivot.Y) * _cellSize.Y));
        rt.SetLayout(topLeft, topLeft, pivot, _cellSize, position);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        StopMotion();
        _dragging = true;
    }

    public void OnDrag(PointerEvent e)
    {
        // OnDisable clears the flag, so the remaining moves of an interrupted drag are ignored.
        if (!_dragging) return;
        var local = Viewport.Transform.InverseTransformVector(new Vector3(e.Delta, 0f));
        // Content follows the finger: dragging up (vertical) or left (horizontal) moves further along the items.
        float delta = _vertical ? local.Y : -local.X;
        SetOffset(_offset + delta);
        float dt = Time.UnscaledDeltaTime;
        // Taken from the latest move alone, before clamping; a frame of zero length keeps the
        // previous value.
        if (dt > 0f) _velocity = delta / dt;
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        // A slow release snaps at once; a faster one is left to LateUpdate, which snaps when the
        // glide ends.
        if (MathF.Abs(_velocity) < 1f) SnapNow();
    }

    protected internal override void LateUpdate()
    {
        if (_dragging || _velocity == 0f) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        // Raising the rate to dt makes the slowdown independent of frame rate: two half-second
        // steps leave the same 0.135 as one full second.
        _velocity *= MathF.Pow(_decelerationRate, dt);
        float before = _offset;
        SetOffset(_offset + _velocity * dt);
        // At either end the clamp leaves the offset unchanged, which ends the glide instead of
        // pushing against the limit.
        bool stuck = _offset == before;
        if (MathF.Abs(_velocity) < 50f || stuck)
        {
            _velocity = 0f;
            SnapNow();
        }
    }

    void SnapNow()
    {
        if (!_snap || Pitch <= 0f) return;
        float target = MathUtil.Clamp(MathF.Round(_offset / Pitch) * Pitch, 0f, MaxOffset);
        if (MathF.Abs(target - _offset) < 0.01f) return;
        _scroll?.Kill();
        _scroll = Tween.To(() => _offset, SetOffset, target, _snapDuration).SetEase(Ease.OutCubic).SetUpdate(unscaled: true).SetTarget(this);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMotion();
    }

    /// <summary>The cells showing items now (tests and tools).</summary>
    public void GetShownCells(List<GridCell<TItem, TContext>> results)
    {
        results.Clear();
        results.AddRange(_shown);
    }
}

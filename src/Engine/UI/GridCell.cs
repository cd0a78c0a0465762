namespace Engine;

/// <summary>Marker base of a grid scroll view's cell-group types (the view lays its rows out itself).</summary>
public class GridCellGroup { }

/// <summary>
/// A recycled cell of a <see cref="GridScrollView{TItem, TContext}"/>: told its item index and the view's shared
/// context, initialised once when created, and given its item whenever it shows one or the view refreshes.
/// </summary>
public abstract class GridCell<TItem, TContext> : Behaviour where TContext : class, new()
{
    public int Index { get; internal set; } = -1;

    public new TContext Context { get; internal set; } = null!;

    /// <summary>Once, right after the cell is created.</summary>
    public virtual void Initialize() { }

    public abstract void UpdateContent(TItem item);
}

/*
 * Turns one step's settings into a tween on a collect item's sequence. Apply gets the tween from
 * GetTween, which subclasses override, sets its ease, update mode and loops, then places it by the
 * add type.
 */
using Engine;

namespace ZFramework;

/// <summary>A step that adds a tween to the item's sequence; this base kind makes none.</summary>
public class ZCollectStepAction : ZCollectStep
{
    [Serialized] protected AddType _addType = AddType.Append;
    [Serialized] protected float _insertTime;
    [Serialized] protected float _duration = 1f;
    [Serialized] protected Ease _ease = Ease.Linear;
    [Serialized] protected UpdateType _updateType = UpdateType.Normal;
    [Serialized] protected bool _isIndependentUpdate;
    [Serialized] protected int _loopTime;
    [Serialized] protected LoopType _loopType = LoopType.Restart;

    public override string DisplayName => GetType().Name;

    public virtual Tween? GetTween(ZCollectItem item) => null;

    public override void Apply(ZCollectItem item)
    {
        var tween = GetTween(item);
        var sequence = item.sequence;
        // A null tween or an item without a sequence skips the step without an error.
        if (tween == null || sequence == null) return;
        tween.SetEase(_ease).SetUpdate(_updateType, _isIndependentUpdate).SetLoops(_loopTime, _loopType);
        switch (_addType)
        {
            case AddType.Join: sequence.Join(tween); break;
            // Only this case reads the insert time; an unknown add type falls through to append.
            case AddType.Insert: sequence.Insert(_insertTime, tween); break;
            default: sequence.Append(tween); break;
        }
    }
}

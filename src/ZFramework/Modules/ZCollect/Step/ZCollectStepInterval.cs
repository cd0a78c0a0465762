/*
 * Appends a pause to the item's sequence, taking a negative duration as zero.
 */
using Engine;

namespace ZFramework;

public sealed class ZCollectStepInterval : ZCollectStep
{
    [Serialized] float _duration;

    public override string DisplayName => "Interval";

    public override void Apply(ZCollectItem item) => item.sequence?.AppendInterval(MathF.Max(0f, _duration));
}

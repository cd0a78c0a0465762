/*
 * Supplies the tween that brings an item's scale to the configured value over the step's duration.
 */
using System.Numerics;
using Engine;

namespace ZFramework;

public sealed class ZCollectStepActionScale : ZCollectStepAction
{
    [Serialized] Vector3 _value = Vector3.One;

    public override string DisplayName => "Scale";

    public override Tween? GetTween(ZCollectItem item) => item.Transform.TweenScale(_value, _duration);
}

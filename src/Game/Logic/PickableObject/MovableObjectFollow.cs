using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>While enabled, eases the prop towards a carry point in the player character's space and turns it with the character.</summary>
public sealed class MovableObjectFollow : MonoBase
{
    [Serialized] Vector3 _offsetPosition;
    [Serialized] float _smoothSpeed;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    public override void Tick()
    {
        if (!Player.HasInstance) return;
        var target = Player.Instance!.Character.TransformCached;
        var t = TransformCached;
        float step = Math.Clamp(Time.DeltaTime * _smoothSpeed, 0f, 1f);
        var point = target.TransformPoint(_offsetPosition);
        t.Position += (point - t.Position) * step;
        t.Rotation = Quaternion.Slerp(t.Rotation, target.Rotation, step);
    }
}

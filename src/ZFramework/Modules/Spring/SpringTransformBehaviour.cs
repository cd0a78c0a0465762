using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>
/// Springs its own object's local position, local Euler angles and local scale: a spring call sends a channel
/// towards a value, a nudge pushes it so that it wobbles and settles back. Each channel runs at most one per-frame
/// loop on scaled time; an operation on one channel never touches another.
/// </summary>
public sealed class SpringTransformBehaviour : MonoBase
{
    enum Property { Position, Rotation, Scale }

    sealed class Channel(Property property)
    {
        public readonly Property Property = property;
        public SpringVector3? Spring;
        public CancellationTokenSource? Source;
        public int LoopId;
        public bool LoopRunning;
    }

    public float Damping = 5f;
    public float Stiffness = 200f;

    readonly Channel _position = new(Property.Position);
    readonly Channel _rotation = new(Property.Rotation);
    readonly Channel _scale = new(Property.Scale);

    public void SpringPosition(Vector3 positionEnd) => SpringPosition(TransformCached.LocalPosition, positionEnd);
    public void SpringPosition(Vector3 positionStart, Vector3 positionEnd) => SpringValue(_position, positionStart, positionEnd);
    public void NudgePosition(Vector3 amount) => NudgeValue(_position, amount);

    public void SpringRotation(Vector3 eulerEnd) => SpringRotation(TransformCached.LocalEulerAngles, eulerEnd);
    public void SpringRotation(Vector3 eulerStart, Vector3 eulerEnd) => SpringValue(_rotation, eulerStart, eulerEnd);
    public void NudeRotation(Vector3 amount) => NudgeValue(_rotation, amount);

    public void SpringScale(Vector3 scaleEnd) => SpringScale(TransformCached.LocalScale, scaleEnd);
    public void SpringScale(Vector3 scaleStart, Vector3 scaleEnd) => SpringValue(_scale, scaleStart, scaleEnd);
    public void NudgeScale(Vector3 amount) => NudgeValue(_scale, amount);

    protected override void OnDisable()
    {
        base.OnDisable();
        StopLoop(_position);
        StopLoop(_rotation);
        StopLoop(_scale);
    }

    SpringVector3 InitSpring(Channel channel, Vector3 startValue, Vector3 endValue)
    {
        var spring = channel.Spring ??= new SpringVector3();
        spring.Damping = Damping;
        spring.Stiffness = Stiffness;
        spring.StartValue = startValue;
        spring.EndValue = endValue;
        return spring;
    }

    void SpringValue(Channel channel, Vector3 valueStart, Vector3 valueEnd)
    {
        var spring = InitSpring(channel, valueStart, valueEnd);
        if (IsAtRest(spring))
        {
            spring.Reset();
            spring.StartValue = valueStart;
            spring.EndValue = valueEnd;
        }
        else
        {
            spring.UpdateEndValue(valueEnd, spring.CurrentVelocity);
        }
        StartLoop(channel);
    }

    void NudgeValue(Channel channel, Vector3 amount)
    {
        var start = channel.Spring?.StartValue ?? Read(channel);
        var end = channel.Spring?.EndValue ?? Read(channel);
        var spring = InitSpring(channel, start, end);
        if (IsAtRest(spring))
        {
            spring.Reset();
            spring.StartValue = Read(channel);
            spring.EndValue = Read(channel);
            spring.InitialVelocity = amount;
            StartLoop(channel);
            return;
        }
        spring.UpdateEndValue(spring.EndValue, amount + spring.CurrentVelocity);
        // A motion left behind by a cancelled loop (the component was disabled) needs a loop to move again.
        if (!channel.LoopRunning) StartLoop(channel);
    }

    static bool IsAtRest(SpringVector3 spring) => MathUtil.Approximately(spring.CurrentVelocity.LengthSquared(), 0f);

    void StartLoop(Channel channel)
    {
        StopLoop(channel);
        var source = new CancellationTokenSource();
        channel.Source = source;
        channel.LoopRunning = true;
        SpringValueAsync(channel, ++channel.LoopId, source.Token).Forget();
    }

    static void StopLoop(Channel channel)
    {
        var source = channel.Source;
        channel.Source = null;
        channel.LoopRunning = false;
        if (source == null) return;
        source.Cancel();
        source.Dispose();
    }

    // One step per frame on scaled time; the first runs inside the call that started the loop.
    async Task SpringValueAsync(Channel channel, int loopId, CancellationToken token)
    {
        var spring = channel.Spring!;
        while (true)
        {
            Write(channel, spring.Evaluate(Time.DeltaTime));
            if (HasArrived(channel.Property, spring)) break;
            try { await FrameTask.NextFrame(token); }
            catch (OperationCanceledException) { return; }
            if (token.IsCancellationRequested || !this.IsAlive()) return;
        }
        spring.Reset();
        if (channel.LoopId == loopId) channel.LoopRunning = false;
    }

    // The spring's own value is compared, not the transform's read-back: Euler angles read back normalised and
    // would never match an end such as -90. Rotations compare as angles, so 360 and 0 are the same end.
    static bool HasArrived(Property property, SpringVector3 spring)
    {
        var value = spring.CurrentValue;
        var end = spring.EndValue;
        var difference = property == Property.Rotation
            ? new Vector3(MathUtil.DeltaAngle(end.X, value.X), MathUtil.DeltaAngle(end.Y, value.Y),
                MathUtil.DeltaAngle(end.Z, value.Z))
            : value - end;
        return MathUtil.Approximately(difference.LengthSquared(), 0f);
    }

    Vector3 Read(Channel channel) => channel.Property switch
    {
        Property.Position => TransformCached.LocalPosition,
        Property.Rotation => TransformCached.LocalEulerAngles,
        _ => TransformCached.LocalScale,
    };

    void Write(Channel channel, Vector3 value)
    {
        switch (channel.Property)
        {
            case Property.Position: TransformCached.LocalPosition = value; break;
            case Property.Rotation: TransformCached.LocalEulerAngles = value; break;
            default: TransformCached.LocalScale = value; break;
        }
    }
}

/*
 * Sets up two separate groups of targets, one driven by the tween system and one by arrays of raw
 * items, and advances either by one fixed step per call. Setup builds both groups for every
 * benchmark, so the heap is alike whichever one runs. Progress carries over between calls: each
 * raw item keeps its own clock, and the tweens loop back and forth to match. The two raw variants
 * share their move and colour work and differ only in how a float is written.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Tweening;

/// <summary>
/// One update of 10,000 running tweens (floats through getter and setter, world moves, sprite colours, a tenth of them
/// inside sequences), all at the default ease, against a raw loop doing the same eased lerps by hand: per item its own
/// clock, back-and-forth time, start and end, written straight to the same kinds of targets.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    /// <summary>
    /// Sequences add two floats and two moves each, so the totals are 4000 + 500 floats, 3000 + 500
    /// moves and 2000 colours: 10,000 in all.
    /// </summary>
    const int FloatCount = 4000, MoveCount = 3000, ColourCount = 2000, SequenceCount = 250; // 4 tweens per sequence
    const float Dt = 1f / 60f, Length = 2f;

    sealed class Holder
    {
        public float Value;
    }

    HeadlessHost _host = null!;
    Holder[] _floats = null!, _rawFloats = null!;
    RawItem<Holder>[] _rawFloatItems = null!;
    /// <summary>
    /// Wraps the same holders as the direct-field items, reached through a delegate as a tween's
    /// setter is.
    /// </summary>
    RawItem<Action<float>>[] _rawSetterItems = null!;
    RawItem<SpriteRenderer>[] _rawColourItems = null!;
    RawItem<Transform>[] _rawMoveItems = null!;

    /// <summary>
    /// One layout serves all kinds of target: floats use only the X of From and To, and colours use
    /// neither.
    /// </summary>
    struct RawItem<T>
    {
        public T Target;
        public float Elapsed, Duration;
        public Vector3 From, To;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.SetSinks();
        _floats = Holders(FloatCount + SequenceCount * 2);
        _rawFloats = Holders(FloatCount + SequenceCount * 2);
        _rawFloatItems = Raw(_rawFloats, 10f);
        var setters = new Action<float>[_rawFloats.Length];
        for (int i = 0; i < setters.Length; i++)
        {
            // Declared inside the loop so that each closure captures its own holder; capturing i
            // instead would leave all setters sharing its final value.
            var h = _rawFloats[i];
            setters[i] = v => h.Value = v;
        }
        _rawSetterItems = Raw(setters, 10f);
        _rawColourItems = Raw(Sprites(ColourCount), 1f);
        _rawMoveItems = Raw(Transforms("raw", MoveCount + SequenceCount * 2), 5f);

        for (int i = 0; i < FloatCount; i++)
        {
            var h = _floats[i];
            Tween.To(() => h.Value, v => h.Value = v, 10f, Length).SetLoops(-1, LoopType.Yoyo);
        }
        // Targets are made before their tweens, as the raw loop's are, so both walk the same kind of memory.
        var movers = Transforms("m", MoveCount + SequenceCount * 2);
        for (int i = 0; i < MoveCount; i++) movers[i].TweenMove(new Vector3(5, 2, 1), Length).SetLoops(-1, LoopType.Yoyo);
        foreach (var sprite in Sprites(ColourCount)) sprite.TweenColour(Colour.White, Length).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < SequenceCount; i++)
        {
            // The lone tweens own the first FloatCount holders, so sequences take pairs after
            // them: i = 249 gets 4498 and 4499, the last two. The movers are split the same way
            // from MoveCount.
            var a = _floats[FloatCount + 2 * i];
            var b = _floats[FloatCount + 2 * i + 1];
            // Two steps of a float joined by a move, each half of Length, so one pass lasts as
            // long as a lone tween.
            Sequence.Create()
                .Append(Tween.To(() => a.Value, v => a.Value = v, 10f, Length / 2))
                .Join(movers[MoveCount + 2 * i].TweenMove(new Vector3(5, 2, 1), Length / 2))
                .Append(Tween.To(() => b.Value, v => b.Value = v, 10f, Length / 2))
                .Join(movers[MoveCount + 2 * i + 1].TweenMove(new Vector3(1, 2, 5), Length / 2))
                .SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 10; i++) Tweens(); // every tween started, start values captured
    }

    /// <summary>
    /// From stays at zero, where new holders start too. With an end of 5, To becomes (5, 2, 1), the
    /// lone movers' goal.
    /// </summary>
    static RawItem<T>[] Raw<T>(T[] targets, float end)
    {
        var items = new RawItem<T>[targets.Length];
        for (int i = 0; i < items.Length; i++)
            items[i] = new RawItem<T> { Target = targets[i], Duration = Length, To = new Vector3(end, 2, 1) };
        return items;
    }

    static Transform[] Transforms(string prefix, int count)
    {
        var transforms = new Transform[count];
        for (int i = 0; i < count; i++) transforms[i] = new GameObject(prefix + i).Transform;
        return transforms;
    }

    static SpriteRenderer[] Sprites(int count)
    {
        var sprites = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = new GameObject("c" + i).AddComponent<SpriteRenderer>();
            // Black is the start value the tweens capture, matching the raw loop's lerp from black
            // to white.
            sprites[i].Colour = Colour.Black;
        }
        return sprites;
    }

    static Holder[] Holders(int count)
    {
        var holders = new Holder[count];
        for (int i = 0; i < count; i++) holders[i] = new Holder();
        return holders;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RawLerps()
    {
        var floats = _rawSetterItems;
        for (int i = 0; i < floats.Length; i++)
        {
            // Taken by ref because the item is a struct: a copy would lose the advanced clock.
            ref var it = ref floats[i];
            it.Elapsed += Dt;
            float t = Eased(it.Elapsed / it.Duration);
            it.Target(it.From.X + (it.To.X - it.From.X) * t);
        }
        MovesAndColours();
    }

    [Benchmark]
    public void RawLerpsDirectFields()
    {
        var floats = _rawFloatItems;
        for (int i = 0; i < floats.Length; i++)
        {
            ref var it = ref floats[i];
            it.Elapsed += Dt;
            float t = Eased(it.Elapsed / it.Duration);
            it.Target.Value = it.From.X + (it.To.X - it.From.X) * t;
        }
        MovesAndColours();
    }

    /// <summary>
    /// Run by both raw benchmarks after their floats, so the gap between them comes from the float
    /// writes alone.
    /// </summary>
    void MovesAndColours()
    {
        var moves = _rawMoveItems;
        for (int i = 0; i < moves.Length; i++)
        {
            ref var it = ref moves[i];
            it.Elapsed += Dt;
            float t = Eased(it.Elapsed / it.Duration);
            it.Target.Position = Vector3.Lerp(it.From, it.To, t);
        }
        var colours = _rawColourItems;
        for (int i = 0; i < colours.Length; i++)
        {
            ref var it = ref colours[i];
            it.Elapsed += Dt;
            float t = Eased(it.Elapsed / it.Duration);
            it.Target.Colour = Colour.LerpUnclamped(Colour.Black, Colour.White, t);
        }
    }

    /// <summary>Back-and-forth time through the default ease (out-quad), written out as hand code would.</summary>
    static float Eased(float time)
    {
        // With 3 s elapsed of a 2 s duration, time is 1.5, folded back to 0.5, and the result is
        // 0.5 × 1.5 = 0.75.
        float t = MathUtil.PingPong(time, 1f);
        return t * (2f - t);
    }

    /// <summary>
    /// Calls the tween update directly instead of running a host frame, so no other frame work is
    /// counted.
    /// </summary>
    [Benchmark]
    public void Tweens() => TweenSystem.UpdateNormal(Dt, Dt);
}

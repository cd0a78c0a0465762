/*
 * Plays a list of sprites through one tween sequence. Awake finds the renderer before building the
 * sequence, each enable restarts it from the first frame, and disabling pauses it. The Sequence
 * getter hands out the live sequence and builds another once that one is no longer active.
 */
using Engine;

namespace ZFramework;

/// <summary>Flip-book animation: shows its frames on the first sprite renderer of its object or children.</summary>
public class SpriteRendererAnimated : MonoBase
{
    [Serialized] Sprite?[] _frames = [];
    [Serialized] int _fps = 30;
    [Serialized] int _loopCount;
    [Serialized] LoopType _loopType;
    SpriteRenderer? _spriteRenderer;
    Sequence? _sequence;

    /// <summary>One callback and one interval of 1 / fps per frame; kept after completion.</summary>
    public Sequence Sequence
    {
        get
        {
            if (_sequence is { IsActive: true }) return _sequence;
            var sequence = Sequence.Create();
            // With 30 fps and 15 frames, each frame holds for 1/30 s and one loop lasts 0.5 s.
            float interval = 1f / _fps;
            for (int i = 0; i < _frames.Length; i++)
            {
                // A fresh local per pass gives each callback its own sprite; capturing i instead
                // would leave them all reading past the array's end.
                var frame = _frames[i];
                sequence.AppendCallback(() => Show(frame)).AppendInterval(interval);
            }
            _sequence = sequence.SetLoops(_loopCount, _loopType).SetAutoKill(false);
            return _sequence;
        }
    }

    void Show(Sprite? frame)
    {
        if (_spriteRenderer.IsAlive()) _spriteRenderer!.Sprite = frame;
    }

    protected override void Awake()
    {
        base.Awake();
        _spriteRenderer = GetComponentInChildren<SpriteRenderer>();
        _ = Sequence;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Sequence.Restart();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _sequence?.Pause();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _sequence?.Kill();
        _sequence = null;
    }
}

namespace Engine.Tests.Tweening;

/// <summary>A value holder and a call recorder for tween tests.</summary>
sealed class Box
{
    public float Value;
    public readonly List<string> Calls = new();

    public Tweener<float> To(float end, float duration) =>
        Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    public Action Record(string name) => () => Calls.Add(name);
}

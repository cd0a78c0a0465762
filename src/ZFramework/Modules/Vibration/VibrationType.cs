namespace ZFramework.Vibration;

/// <summary>The haptic presets <see cref="Vibration.Vibrate"/> plays.</summary>
public enum VibrationType
{
    Default = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Failure = 5,
    Warning = 6,
}

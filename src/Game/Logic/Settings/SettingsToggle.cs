/*
 * Keeps no state of its own: isOn reads and writes DataSettings directly, and UpdateUI copies the
 * result to the on and off objects. A click flips the setting, then redraws.
 */
using Engine;
using ZFramework;

namespace Game;

/// <summary>An on/off switch over a saved setting; volumes are switched between 0 and 1 only.</summary>
public sealed class SettingsToggle : UIButtonBase
{
    public enum Type
    {
        Music = 0,
        Sound = 1,
        Vibration = 2,
    }

    [Serialized, Required] GameObject? _objOn;
    [Serialized, Required] GameObject? _objOff;
    [Serialized] Type _type = Type.Music;

    public bool isOn
    {
        // A volume above 0 counts as on: 0.4 reads as on, one click stores 0 and the next stores
        // 1, not 0.4.
        get => _type switch
        {
            Type.Music => DataSettings.MusicVolume.Value > 0f,
            Type.Sound => DataSettings.SoundVolume.Value > 0f,
            _ => DataSettings.Vibration.Value,
        };
        set
        {
            switch (_type)
            {
                case Type.Music: DataSettings.MusicVolume.Value = value ? 1f : 0f; break;
                case Type.Sound: DataSettings.SoundVolume.Value = value ? 1f : 0f; break;
                default: DataSettings.Vibration.Value = value; break;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateUI();
    }

    /// <summary>
    /// The isOn setter only stores the value, so call this after setting it from elsewhere.
    /// </summary>
    public void UpdateUI()
    {
        bool on = isOn;
        _objOn!.SetActive(on);
        _objOff!.SetActive(!on);
    }

    public override void Button_OnClick()
    {
        base.Button_OnClick();
        isOn = !isOn;
        UpdateUI();
    }
}

using Engine;

namespace Game;

/// <summary>Switches between the character's point light and its flash light.</summary>
public sealed class CharacterLight : Behaviour
{
    [Serialized] GameObject? _objPointLight;
    [Serialized] GameObject? _objFlashLight;

    public void TurnOnPointLight() => Show(pointLight: true);

    public void TurnOnFlashLight() => Show(pointLight: false);

    void Show(bool pointLight)
    {
        _objPointLight?.SetActive(pointLight);
        _objFlashLight?.SetActive(!pointLight);
    }
}

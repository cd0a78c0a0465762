using Engine;

namespace Game;

/// <summary>The highlight of a carried prop that may, or may not, be placed where it is.</summary>
public sealed class FactoryMaterial : FactoryAsset<FactoryMaterial>
{
    [Serialized, Required] Material? _moveableObjectOK;
    [Serialized, Required] Material? _moveableObjectError;

    public static Material moveableObjectOK => Loaded._moveableObjectOK!;
    public static Material moveableObjectError => Loaded._moveableObjectError!;
}

using Engine;

namespace Game;

public sealed partial class Character : IDataValidation
{
    /// <summary>
    /// Contacts are paired per body, so a second collider on the character's object would blur which of its shapes
    /// touched a zone; the capsule is the one. Colliders of the body parts below it are their own objects.
    /// </summary>
    public void ValidateData(DataValidation validation)
    {
        var colliders = new List<Collider>();
        GetComponents(colliders);
        validation.Require(colliders.Count <= 1, "colliders",
            $"a character's object carries one collider (its capsule), not {colliders.Count}");
    }
}

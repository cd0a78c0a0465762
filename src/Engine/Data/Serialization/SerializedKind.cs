namespace Engine.Serialization;

/// <summary>How a serialised value is copied and read.</summary>
public enum SerializedKind
{
    /// <summary>Copied as is: numbers, text, enums, and structs holding only such values.</summary>
    Plain,
    /// <summary>An engine object: remapped into a cloned tree, otherwise kept.</summary>
    Reference,
    /// <summary><c>List&lt;T&gt;</c> of a serialisable element type.</summary>
    List,
    /// <summary>One-dimensional array of a serialisable element type.</summary>
    Array,
    /// <summary>A plain class: copied deep, by its concrete type.</summary>
    Object,
    /// <summary>A struct holding references, lists or objects: copied member by member.</summary>
    Struct,
}

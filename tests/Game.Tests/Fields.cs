using Engine.Serialization;

namespace Game.Tests;

static class Fields
{
    /// <summary>Sets a serialised field the way designer data would.</summary>
    public static T With<T>(this T target, string field, object? value) where T : class
    {
        SerializedFields.Of(target.GetType()).Find(field)!.SetValue(target, value);
        return target;
    }

    public static object? Get(object target, string field) => SerializedFields.Of(target.GetType()).Find(field)!.GetValue(target);
}

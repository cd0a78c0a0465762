using System.Reflection;

namespace ZFramework.Tests;

/// <summary>Designer data is private; tests write it the way the loader does, by field name.</summary>
static class DesignerFields
{
    public static T With<T>(T target, string field, object? value) where T : class
    {
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            var f = type.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (f == null) continue;
            f.SetValue(target, value);
            return target;
        }
        throw new ArgumentException($"No field {field} on {target.GetType().Name}");
    }
}

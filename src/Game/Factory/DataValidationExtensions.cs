using Engine;

namespace Game;

static class DataValidationExtensions
{
    /// <summary>Reports every empty slot of a designer list by its index.</summary>
    public static void RequireEntries<T>(this DataValidation validation, T?[] items, string field) where T : class
    {
        for (int i = 0; i < items.Length; i++)
            validation.Require(items[i] != null, $"{field}[{i}]", "the entry is missing");
    }
}

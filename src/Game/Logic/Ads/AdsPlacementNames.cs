namespace Game;

public static class AdsPlacementNames
{
    /// <summary>The name the SDK paces by: the member's name in lower case, made once per member.</summary>
    public static string ToPlacementString(this AdsPlacement placement) =>
        s_names.TryGetValue(placement, out var name) ? name : placement.ToString().ToLowerInvariant();

    static readonly Dictionary<AdsPlacement, string> s_names = Build();

    /// <summary>Makes the names at start-up, so that the first ad check makes none.</summary>
    public static void InitOnStartup() => _ = s_names.Count;

    static Dictionary<AdsPlacement, string> Build()
    {
        var names = new Dictionary<AdsPlacement, string>();
        foreach (var placement in Enum.GetValues<AdsPlacement>()) names[placement] = placement.ToString().ToLowerInvariant();
        return names;
    }
}

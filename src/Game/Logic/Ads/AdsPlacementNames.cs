namespace Game;

public static class AdsPlacementNames
{
    /// <summary>The name the SDK paces by: the member's name in lower case, made once per member.</summary>
    public static string ToPlacementString(this AdsPlacement placement) =>
        s_names.TryGetValue(placement, out var name) ? name : placement.ToString().ToLowerInvariant();

    static readonly Dictionary<AdsPlacement, string> s_names = Build();

    /// <summary>
    /// Makes the names at start-up and looks one up, as the runtime allocates at the first lookup by a key type, so
    /// that the first ad check makes nothing.
    /// </summary>
    public static void InitOnStartup() => _ = ToPlacementString(AdsPlacement.Unset);

    static Dictionary<AdsPlacement, string> Build()
    {
        var names = new Dictionary<AdsPlacement, string>();
        foreach (var placement in Enum.GetValues<AdsPlacement>()) names[placement] = placement.ToString().ToLowerInvariant();
        return names;
    }
}

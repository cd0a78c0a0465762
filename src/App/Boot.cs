using Engine;

namespace App;

/// <summary>Start-up: the ordered hooks around the first scene load.</summary>
public static class Boot
{
    public static void Start()
    {
        Application.DataPath = Path.Combine(AppContext.BaseDirectory, "content");
    }
}
